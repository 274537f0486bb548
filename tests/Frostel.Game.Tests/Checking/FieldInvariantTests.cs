/*
 * Puts FieldInvariant.Check to a sound field and to fields damaged on purpose, and compares the
 * result with null or with the name of the broken rule. A test builds its own TestField from Room,
 * so the delegates in Breaks may damage it freely. The last test reads f.Watch.Break after running
 * frames instead, because its rule depends on which of two events came first and not on a single
 * state.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.Tests.Blocks;
using Frostel.Game.Tests.Support;
using Frostel.Game.Checking;

namespace Frostel.Game.Tests.Checking;

/// <summary>The checker itself: a sound field passes, and each way of breaking one is named by its rule.</summary>
public class FieldInvariantTests
{
    /// <summary>
    /// Cells are column,row from zero at the top left. The ice at 3,2 stands on the wall at 3,3,
    /// while the ice at 4,2 has air below it and stays up only through group 1.
    /// </summary>
    private const string Room = """
        highestGroupID: 1
        cell 3,2: group=true groupid=1
        cell 4,2: group=true groupid=1
        map:
        #######
        #.....#
        #@.II.#
        ##.#..#
        #######
        """;

    [Fact]
    public void SoundField_PassesAtRest_AndAGroupOnOnePillarIsHeld()
    {
        var f = TestField.Ready(Room);
        Assert.Null(FieldInvariant.Check(f.Runtime, settled: true, f.Data));
    }

    /// <summary>
    /// The rule name comes first, then the damage. A block placed at 5,1 hangs because 5,2 is
    /// empty, and one placed at 3,2 shares its cell with the ice.
    /// </summary>
    public static TheoryData<string, Action<TestField>> Breaks => new()
    {
        { FieldInvariant.TwoInOneCell, f => Place(f, PieceTemplates.Block, 3, 2) },
        { FieldInvariant.OffCentre, f => f.Ice(3, 2).transform.position += new Vector3(0.3f, 0, 0) },
        { FieldInvariant.LooseFrost, f => Place(f, f.Player.freezeWallLeft!, 2, 1) },
        { FieldInvariant.WizardInside, f => Place(f, PieceTemplates.Wall, 1, 2) },
        { FieldInvariant.Hanging, f => Place(f, PieceTemplates.Block, 5, 1) },
        { FieldInvariant.Hanging, f => f.Ice(3, 2).group = false }, // the other member alone, over air
        { FieldInvariant.DyingWizardFree, f => f.Player.isDie = true },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void EachBreak_IsNamedByItsRule(string rule, Action<TestField> breakIt)
    {
        var f = TestField.Ready(Room);
        breakIt(f);
        Assert.Equal(rule, FieldInvariant.Check(f.Runtime, settled: true, f.Data)?.Rule);
    }

    [Fact]
    public void UnsupportedBlocks_CountOnlyOnceTheFieldHasSettled()
    {
        // The same damage as in the second Hanging case, but with settled false it must pass,
        // since a piece may be over air while things still fall.
        var f = TestField.Ready(Room);
        f.Ice(3, 2).group = false;
        Assert.Null(FieldInvariant.Check(f.Runtime, settled: false, f.Data));
    }

    private static void Place(TestField f, Template template, int column, int row)
    {
        // The runtime is stepped once with a time step of zero, so the new piece goes through a
        // frame before the check.
        f.Runtime.Instantiate(template, new Vector3(f.Cell(column, row), 0), Vector3.Zero);
        f.Runtime.Frame(0f);
    }

    [Fact]
    public void Watch_FlagsAWinRecordedAfterTheDeathBegan_NotOneBefore()
    {
        // The frame between the two flags lets the watch see the death first. In the second half
        // both flags are set before a frame runs, and that must not count as a win after death.
        var died = TestField.Ready(Room);
        died.Player.isDie = true;
        died.Player.Hold();
        died.Frames(1);
        died.Player.WinRecorded = true;
        died.Frames(1);
        Assert.Equal(FieldInvariant.WinAfterDeath, died.Watch.Break?.Rule);

        var won = TestField.Ready(Room);
        won.Player.WinRecorded = true;
        won.Player.isDie = true;
        won.Player.Hold();
        won.Frames(2);
        Assert.Null(won.Watch.Break);
    }
}
