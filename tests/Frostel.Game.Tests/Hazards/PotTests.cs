/*
 * Tests pots, cold (P) and burning (Q), and what they do to whatever rests on them. A falling fire
 * lights a cold pot, and a burning one melts ice after 0.2 s and kills the wizard, while a cold
 * one harms neither. Ice melts only when it is at rest, and a melted piece can split its group
 * just as a fire does. Most delays are checked by looking shortly before and shortly after the
 * moment they end.
 */
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Hazards;

public class PotTests
{
    [Fact]
    public void FireFallingOntoAPot_LightsIt_OnceAndStaysOnTop()
    {
        using var f = TestField.Load("""
            ######
            # F  #
            #    #
            # P@ #
            ######
            """);
        var pot = f.WithTag(Tags.Pot)[0].GetComponent<newPot>()!;
        // At 0.3 s the fire is still in the half second it hangs before falling, so the pot must
        // be cold.
        f.Seconds(0.3f);
        Assert.False(pot.isFire);
        f.Until(() => pot.isFire);
        Assert.True(f.WithTag(Tags.Fire)[0].Xy().Y > f.Cell(2, 2).Y - 0.45f);
        Assert.True(pot.GetComponent<Frostel.Engine.Rendering.Animator>()!.GetBool("fire"));
        Assert.Equal(1, f.Sound.FirePot.PlayCount);
        // The fire goes on resting on the pot, so the count is checked again at rest: lasting
        // contact must not light it or play the sound a second time.
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal(1, f.Sound.FirePot.PlayCount);
        Assert.Equal(f.Cell(2, 2), f.WithTag(Tags.Fire)[0].Xy());
        Assert.True(pot.isFire);
    }

    [Theory]
    [InlineData('Q', true)]
    [InlineData('P', false)]
    public void IceRestingOnAPot_MeltsAfterAFifthOfASecond_OnlyIfItBurns(char pot, bool melts)
    {
        using var f = TestField.Load($"""
            #####
            # I #
            #@{pot} #
            #####
            """);
        // The looks at 0.15 s and 0.25 s enclose the melting time of 0.2 s.
        f.Seconds(0.15f);
        Assert.Single(f.WithTag(Tags.Ice));
        f.Seconds(0.1f);
        Assert.Equal(melts ? 0 : 1, f.WithTag(Tags.Ice).Count);
        Assert.Equal(melts ? 1 : 0, f.Named("IceDestroy"));
        // Melting shows the same burst as ice meeting a fire but leaves that sound silent; the
        // pot's own sound plays instead.
        Assert.Equal(0, f.Sound.IceDestroy.PlayCount);
        Assert.Equal(melts ? 1 : 0, f.Sound.FirePot.PlayCount);
    }

    [Fact]
    public void IceFallingOntoABurningPot_MeltsAFifthOfASecondAfterReachingTheCell_OnceItRests()
    {
        using var f = TestField.Load("""
            #####
            # I #
            #   #
            #@Q #
            #####
            """);
        var above = f.Cell(2, 2);
        var ice = f.WithTag(Tags.Ice)[0].GetComponent<newIce>()!;
        f.Until(() => CellQuery.Contains(above, Tags.Ice), 5f);
        // The ice already counts as being in the cell while its falling flag is still set, so the
        // two moments are measured apart.
        Assert.True(ice.falling);
        var restedAfter = f.Until(() => !ice.falling);
        Assert.Single(f.WithTag(Tags.Ice));
        // The time until rest is added back, so the 0.2 s run from reaching the cell and not from
        // coming to rest.
        var gone = restedAfter + f.Until(() => f.WithTag(Tags.Ice).Count == 0, 1f);
        Assert.InRange(gone, 0.19f, 0.24f);
    }

    [Fact]
    public void IceAboveABurningPot_IsNotMeltedWhileItsFallingFlagIsSet_ThenTheWaitingMeltsTakeIt()
    {
        using var f = TestField.Load("""
            #####
            # I #
            #@Q #
            #####
            """);
        var ice = f.WithTag(Tags.Ice)[0].GetComponent<newIce>()!;
        // The flag is forced on ice that is really lying still, to separate the rule about the
        // flag from any movement. The 0.6 s are three times the melting time.
        ice.falling = true;
        f.Seconds(0.6f);
        Assert.Single(f.WithTag(Tags.Ice));
        // Melts started while it fell are still waiting; the first to resume now finds it resting.
        ice.falling = false;
        var melted = f.Until(() => f.WithTag(Tags.Ice).Count == 0);
        Assert.True(melted < 0.05f, $"melted after {melted} s");
    }

    /// <summary>
    /// Only the middle piece lies over the pot; its neighbours rest on walls, so they stay in row 1
    /// after the split. The left one keeps group 4 and the right one gets 4 + 1 = 5.
    /// </summary>
    [Fact]
    public void MeltingTheMiddleOfThree_SplitsTheRowAndTakesItsFreezeWallPieces()
    {
        using var f = TestField.Load("""
            highestGroupID: 4
            cell 2,1: IceType=left group=true groupid=4 frostRight=true
            cell 3,1: IceType=center group=true groupid=4
            cell 4,1: IceType=right group=true groupid=4 frostLeft=true
            map:
            #######
            # III #
            # #Q# #
            #@    #
            #######
            """);
        f.Seconds(0.3f);
        Assert.Null(f.At(Tags.Ice, f.Cell(3, 1)));
        var left = f.At(Tags.Ice, f.Cell(2, 1))!.GetComponent<newIce>()!;
        var right = f.At(Tags.Ice, f.Cell(4, 1))!.GetComponent<newIce>()!;
        Assert.Equal(4, left.groupid);
        Assert.Equal(5, right.groupid);
        Assert.Equal(5, GroupManager.control!.highestGroupID);
        // The freeze walls on the outer pieces faced the middle one, and they go when it melts.
        Assert.Empty(f.WithTag(Tags.FreezeWallLeft));
        Assert.Empty(f.WithTag(Tags.FreezeWallRight));
        Assert.Equal("original", left.IceType);
        Assert.Equal("original", right.IceType);
    }

    [Fact]
    public void MeltingAnIceWithIceOnOneSideOnly_DoesNotSplit()
    {
        using var f = TestField.Load("""
            highestGroupID: 4
            cell 2,1: group=true groupid=4
            cell 3,1: group=true groupid=4
            map:
            ######
            # II #
            # #Q #
            #@   #
            ######
            """);
        f.Seconds(0.3f);
        Assert.Single(f.WithTag(Tags.Ice));
        // With a neighbour only on the left there is nothing to divide, so no new group number is
        // used up.
        Assert.Equal(4, GroupManager.control!.highestGroupID);
    }

    [Theory]
    [InlineData('Q', true)]
    [InlineData('P', false)]
    public void WizardStandingOnAPot_DiesOnceIfItBurns(char pot, bool dies)
    {
        using var f = TestField.Load($"""
            #####
            # @ #
            ##{pot}##
            #####
            """);
        // Four seconds leave time for the 1.5 s before the panel and for a second death, which the
        // count of one rules out.
        f.Seconds(4f);
        Assert.Equal(dies, f.Player.isDie);
        Assert.Equal(dies ? 1 : 0, f.Sound.Die.PlayCount);
        Assert.Equal(dies, f.Ui.MsgDie!.activeSelf);
    }
}
