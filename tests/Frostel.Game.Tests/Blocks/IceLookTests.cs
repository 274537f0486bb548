using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

public class IceLookTests
{
    // The wizard stands at column 2, row 2 on whatever row 3 holds there; his spell makes ice at column 3, row 3.
    private static TestField Cast(string row3, string header = "")
    {
        var f = TestField.Ready(header + $"""
            map:
            ########
            #      #
            # @    #
            {row3}
            ########
            """);
        Assert.Null(f.Play("I").Stuck);
        return f;
    }

    [Theory]
    [InlineData("##I I###", "left", "center", "right")]   // lone ice on either side
    [InlineData("#II II##", "center", "center", "center")] // each neighbour joined on its far side too
    [InlineData("##I  ###", "left", "right", null)]
    [InlineData("##B I###", null, "center", "right")]      // a stone joins the look
    [InlineData("### I###", null, "center", "right")]      // wall on the left: frozen, joined to it
    [InlineData("###  ###", null, "right", null)]
    public void NewIce_PicksItsLookAndRefreshesTheIceBesideIt(string row3, string? leftLook, string madeLook, string? rightLook)
    {
        using var f = Cast(row3);
        LookAssert.Shows(f.Ice(3, 3), madeLook);
        if (leftLook is not null) LookAssert.Shows(f.Ice(2, 3), leftLook);
        if (rightLook is not null) LookAssert.Shows(f.Ice(4, 3), rightLook);
    }

    [Fact]
    public void OnlyTheDirectNeighboursAreRefreshed()
    {
        using var f = Cast("#II I###");
        // Column 1 is not beside the new ice: it keeps the look the level gave it.
        LookAssert.Shows(f.Ice(1, 3), "original");
        LookAssert.Shows(f.Ice(2, 3), "center");
    }

    [Theory]
    [InlineData(true, "right")]     // a frozen block keeps counting the wall
    [InlineData(false, "original")] // a loose one joins only ice and stone
    public void FrozenIce_CountsWallsWhenItsLookIsPickedAgain(bool frozen, string expected)
    {
        using var f = TestField.Ready($"""
            cell 2,3: freeze={(frozen ? "true" : "false")} IceType=center
            cell 3,3: IceType=right
            map:
            ########
            #      #
            # @    #
            ##II####
            ########
            """);
        f.Play("I");
        Assert.Null(f.FindAt(Tags.Ice, 3, 3));
        LookAssert.Shows(f.Ice(2, 3), expected);
    }

    [Theory]
    [InlineData("original")]
    [InlineData("left")]
    [InlineData("right")]
    [InlineData("center")]
    public void PresetIce_ShowsTheLookItsLevelGives(string look)
    {
        using var f = TestField.Ready($"""
            cell 3,2: IceType={look}
            map:
            ######
            #    #
            #@ I #
            ######
            """);
        LookAssert.Shows(f.Ice(3, 2), look);
    }

    [Fact]
    public void DelayedRepick_WaitsOneFrame_UntilTheDestroyedBlockIsGone()
    {
        using var f = TestField.Ready("""
            highestGroupID: 1
            cell 2,2: group=true groupid=1 IceType=left
            cell 3,2: group=true groupid=1 IceType=center
            cell 4,2: group=true groupid=1 IceType=right
            map:
            #######
            #     #
            #@III #
            #######
            """);
        var left = f.Ice(2, 2);
        var right = f.Ice(4, 2);
        new GameObject("Breaker").AddComponent<BreaksTheMiddle>().Set(f.Ice(3, 2), left, right);
        f.Frames(1);
        LookAssert.Shows(left, "left");
        LookAssert.Shows(right, "right");
        f.Frames(1);
        LookAssert.Shows(left, "original");
        LookAssert.Shows(right, "original");
    }

    /// <summary>What a fire does to the middle of a row, in one frame: removes it and asks for the delayed re-pick.</summary>
    private sealed class BreaksTheMiddle : Behaviour
    {
        private newIce? middle, left, right;

        public void Set(newIce m, newIce l, newIce r) => (middle, left, right) = (m, l, r);

        public override void Update()
        {
            if (middle is null) return;
            Destroy(middle.gameObject);
            left!.StartCoroutine(left.changeSpriteOtherIceDelaySetps());
            right!.changeSpriteOtherIceDelay();
            middle = null;
        }
    }

    [Theory]
    [InlineData("### ###", true)]
    [InlineData("##B B##", false)]
    public void FrozenIce_ShowsAFrostMark(string row3, bool frozen)
    {
        using var f = TestField.Ready($"""
            map:
            #######
            #     #
            # @   #
            {row3}
            #######
            """);
        f.Play("I");
        var ice = f.Ice(3, 3);
        var mark = ice.transform.Children.Single(c => c.gameObject.name == newIce.FrostMarkName).gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(frozen, mark.enabled);
        Assert.Equal("ice_frost", mark.sprite!.Name);
    }
}
