/*
 * Plays small maps in which two rules act at nearly the same moment, then checks where the pieces
 * ended and that f.Watch recorded no break. Most control goes through TestField: Play runs written
 * moves, while the tests that need exact timing set the Ui buttons themselves and wait with Until,
 * Seconds or WaitForRest. The soak cases parse a level and replay a timed input through
 * SoakPlay.Run, whose Break must be null. The last two tests leave play aside and check how a
 * faulty level is refused or reported.
 */
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Levels;
using Frostel.Game.Tests.Blocks;
using Frostel.Game.Tests.Support;
using Frostel.Game.Checking;

namespace Frostel.Game.Tests.Checking;

/// <summary>
/// Where two rules meet: each map once left the field broken (two pieces in a cell, a block over air, the
/// wizard stranded or walking on after his death). Every test also asks the field invariant after every frame.
/// </summary>
public class RulesMeetingTests
{
    private static void Sound(TestField f) => Assert.Null(f.Watch.Break);

    /// <summary>Holds the ice button until <paramref name="casts"/> spells have run, then lets go and waits for rest.</summary>
    private static void HoldIce(TestField f, int casts)
    {
        f.Ui.isPressIceButton = true;
        var started = 0;
        var casting = false;
        f.Until(() =>
        {
            // A spell is counted only when canPutIce turns from true to false, not for as long as
            // it stays false. With casts = 2 the wait ends when canPutIce is true again after its
            // second drop.
            if (!f.Player.canPutIce && !casting) started++;
            casting = !f.Player.canPutIce;
            return started == casts && !casting;
        });
        f.Ui.isPressIceButton = false;
        Assert.Null(f.Runner.WaitForRest());
    }

    // The removed middle ice gives its new id to the ice and the loose stone right of it; only the member falls.
    [Theory]
    [InlineData("#...#..#.#\n##########", 4)]
    [InlineData("#...#..#.#\n#...#....#\n##########", 5)]
    public void SplitByTheSpell_LeavesALooseStoneWhereItIs(string below, int memberLandsOnRow)
    {
        // The wizard at 4,2 removes the ice at 5,3. The ice at 4,3 and the stone at 7,3 have walls
        // below them, but 6,3 is over air: it lands on row 4 with the first floor and on row 5
        // with the deeper one. The lines of the inserted text carry no indentation, since none is
        // stripped from them.
        using var f = TestField.Ready($"""
            highestGroupID: 1
            cell 4,3: group=true groupid=1
            cell 5,3: group=true groupid=1
            cell 6,3: group=true groupid=1
            map:
            ##########
            #........#
            #...@....#
            #...IIIB.#
            {below}
            """);
        var stone = f.Stone(7, 3);
        f.Play("I");
        Assert.Equal((7, 3), f.MapCell(stone));
        Assert.NotNull(f.FindAt(Tags.Ice, 6, memberLandsOnRow));
        Assert.NotNull(f.FindAt(Tags.Ice, 4, 3));
        Sound(f);
    }

    [Fact]
    public void SplitInPlainPlay_NeverSinksAnIceIntoTheFloor()
    {
        // The only hole in the floor is 4,5, one cell deep with wall at 4,6. No landing cell is
        // asserted, so the watch alone decides whether a piece ended up where it may not be.
        using var f = TestField.Ready("""
            ########
            #......#
            #......#
            #@...I.#
            ##...I.#
            ####.###
            ########
            """);
        f.Play("I R I R I R I L L L R I");
        Sound(f);
    }

    [Fact]
    public void SplitByABurningPot_LeavesALooseIceWhereItIs()
    {
        // The pot at 4,4 melts the ice at 4,3 and splits group 1. The ice at 3,3 keeps its wall,
        // 5,3 drops one row to 5,4, and the ungrouped ice at 6,3 must stay on its own wall at 6,4.
        using var f = TestField.Load("""
            highestGroupID: 1
            cell 3,3: group=true groupid=1
            cell 4,3: group=true groupid=1
            cell 5,3: group=true groupid=1
            map:
            ##########
            #........#
            #@.......#
            ##.IIII..#
            ##.#Q.##.#
            ##########
            """);
        Assert.Null(f.Runner.WaitForRest());
        Assert.Null(f.FindAt(Tags.Ice, 4, 3));
        Assert.NotNull(f.FindAt(Tags.Ice, 6, 3));
        Assert.NotNull(f.FindAt(Tags.Ice, 5, 4));
        Assert.NotNull(f.FindAt(Tags.Ice, 3, 3));
        Sound(f);
    }

    // The second cast fills the cell under the block while it waits to fall: after the pause it lands where it is.
    [Theory]
    [InlineData('I')]
    [InlineData('B')]
    public void IceMadeUnderABlockDuringItsFallPause_CatchesIt(char upper)
    {
        // The wizard at 1,2 works on the cell diagonally below him: the first cast takes the ice
        // at 2,3 away and the second puts one back. The upper piece must therefore still be at 2,2
        // at the end.
        using var f = TestField.Ready($"""
            #######
            #.....#
            #@{upper}...#
            ##I...#
            #######
            """);
        HoldIce(f, 2);
        Assert.NotNull(f.FindAt(upper == 'I' ? Tags.Ice : Tags.Block, 2, 2));
        Assert.NotNull(f.FindAt(Tags.Ice, 2, 3));
        Sound(f);
    }

    [Fact]
    public void NewIceBesideAFallingMember_DoesNotJoinIt_SoItFallsAllTheWay()
    {
        // Only the ice at 2,3 has a wall below it. Once the first cast removes it, the ice at 3,3
        // has three empty rows to fall through and must reach row 6.
        using var f = TestField.Ready("""
            highestGroupID: 1
            cell 2,3: group=true groupid=1
            cell 3,3: group=true groupid=1
            map:
            ########
            #......#
            #@.....#
            ##II...#
            ###....#
            ###....#
            ###....#
            ########
            """);
        HoldIce(f, 2);
        Assert.NotNull(f.FindAt(Tags.Ice, 3, 6));
        // This is the ice of the second cast, made in the cell the first one emptied. A group
        // shared with the falling ice could stop that one short of the floor, hence the check that
        // group is false.
        var made = f.Ice(2, 3);
        Assert.True(made.freeze);
        Assert.False(made.group);
        Sound(f);
    }

    // Found by the soak: the stone decides to drop, and in the frame before it moves the spell fills the cell.
    [Fact]
    public void IceMadeJustAsAMemberDecidesToDrop_IsNotMadeUnderIt()
    {
        var level = LevelParser.Parse("""
            highestGroupID: 3
            facing: Left
            cell 1,1: freeze=true
            cell 2,2: group=true groupid=1
            cell 1,3: group=true groupid=2
            cell 4,3: group=true groupid=3
            cell 5,3: group=true groupid=3
            map:
            #########
            #I.I...F#
            #@B..FF.#
            #I..BIFI#
            #########
            """, "soak.lvl");
        // The input reads as buttons and how long they are held: nothing for 6, right for 110,
        // then ice for 1. The fault depends on that exact moment, so the map and the counts belong
        // together.
        Assert.Null(Soak.SoakPlay.Run(level, Soak.SoakInput.Parse("-*6 R*110 I*1")).Break);
    }

    // Found by the soak: an ice put out in mid-fall split its row between cell centres, and the walk took a
    // resting ice of another group, one row down, into the new group; that group then held up a lone ice.
    [Fact]
    public void SplitOfAnIceBrokenInMidFall_TakesOnlyItsOwnGroup()
    {
        var level = LevelParser.Parse("""
            highestGroupID: 5
            cell 3,1: groupid=1
            cell 2,2: group=true groupid=2
            cell 3,2: group=true groupid=2
            cell 4,2: group=true groupid=2
            cell 5,2: frostLeft=true
            cell 6,2: group=true groupid=3
            cell 5,3: group=true groupid=4
            cell 6,3: groupid=4
            cell 5,5: group=true groupid=5
            map:
            ##########
            #.FI.B.#.#
            #.III#I.##
            #....II.F#
            #...B..#Q#
            #-.F.I.FB#
            #B.F.@..P#
            ##########
            """, "soak.lvl");
        // No spell is cast here: the input only waits and walks, so the ice is put out by what
        // stands on the map.
        Assert.Null(Soak.SoakPlay.Run(level, Soak.SoakInput.Parse("-*186 R*76 -*13 L*89")).Break);
    }

    // Found by the soak: the ice button held with the hop into a pipe cast on the pipe's exit cell.
    [Fact]
    public void SpellBegunWithAHopIntoAPipe_KeepsHimOutOfThePipe()
    {
        var level = LevelParser.Parse("""
            facing: Left
            map:
            #######
            #.FP..#
            #B.r..#
            #..|@##
            #.Q.###
            #######
            """, "soak.lvl");
        Assert.Null(Soak.SoakPlay.Run(level, Soak.SoakInput.Parse("-*97 I*8 -*17 L+I*64")).Break);
    }

    [Fact]
    public void PushInTheFrameTheBlockStartsToFall_OnlyFalls()
    {
        // The ice at 2,2 stands over a shaft two cells deep, so it should end at 2,4. Load is
        // followed directly by the button press, so right is already held when the ice begins to
        // fall.
        using var f = TestField.Load("""
            #######
            #.....#
            #@I...#
            ##.####
            ##.####
            #######
            """);
        var ice = f.Ice(2, 2);
        f.Ui.isPressRight = true;
        f.Until(() => ice.falling);
        f.Ui.isPressRight = false;
        // Checked in the very frame in which falling turned true: a push accepted there would have
        // the ice move sideways and down at once.
        Assert.False(ice.moving);
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal((2, 4), f.MapCell(ice));
        Sound(f);
    }

    [Fact]
    public void FireLandingAfterAPipePassage_DoesNotPinHimOnThePipe()
    {
        // The fire is in the wizard's own column and comes down once he has left it. One R must
        // carry him through the pipe at 3,3 and out to 4,3.
        using var f = TestField.Ready("""
            ########
            #.F....#
            #......#
            #.@-...#
            ########
            """);
        f.Play("R");
        Assert.Equal(f.Cell(4, 3), f.PlayerCell);
        Sound(f);
    }

    // The pot melts the new ice while he steps up; the pause that release sets waits until he is on his cell.
    [Fact]
    public void ReleaseWhileSteppingUp_LetsHimFinishTheStep()
    {
        // The spell aims at 3,4, which lies between the wall at 3,3 and the pot at 3,5. Ice made
        // there stands on the pot and melts while he climbs onto that wall.
        using var f = TestField.Ready("""
            #########
            #.......#
            #.......#
            #.@#....#
            #.#.....#
            #.#Q....#
            #########
            """);
        f.Ui.isPressIceButton = true;
        f.Until(() => !f.Player.canPutIce);
        // The ice button goes up as soon as the cast has begun and right goes down in its place,
        // so that the step up overlaps with the melting.
        f.Ui.isPressIceButton = false;
        f.Ui.isPressRight = true;
        f.Seconds(1.5f);
        f.Ui.isPressRight = false;
        Assert.Null(f.Runner.WaitForRest());
        Assert.False(f.Player.isDie);
        Sound(f);
    }

    /// <summary>
    /// The first map has a bend and leads upwards. The others are straight pipes of one, three and
    /// five cells, so the passage lasts differently long while the fire comes down; he starts in
    /// column 1 and leaves at column 2 plus the length, for example 2 + 3 = 5.
    /// </summary>
    [Theory]
    [InlineData("#######\n###.###\n###|###\n##F|###\n#.@J###\n#######", 3, 1)]
    [InlineData("#####\n#F..#\n#@-.#\n#####", 3, 2)]
    [InlineData("#######\n#F....#\n#@---.#\n#######", 5, 2)]
    [InlineData("#########\n#F......#\n#@-----.#\n#########", 7, 2)]
    public void FireOnHisHeadAsHeEntersAPipe_StillLetsHimOut(string map, int exitColumn, int exitRow)
    {
        using var f = TestField.Ready(map);
        f.Play("R");
        Assert.Equal(f.Cell(exitColumn, exitRow), f.PlayerCell);
        Assert.False(f.Player.isDie);
        Sound(f);
    }

    [Fact]
    public void BurningPotUnderAPipe_DoesNotHurtHimInPassing()
    {
        // The pot at 3,3 lies right under the middle of the pipe, which runs from 2,2 to 4,2, so
        // he passes over it on the way to 5,2.
        using var f = TestField.Ready("""
            #######
            #.....#
            #@---.#
            ###Q###
            #######
            """);
        f.Play("R");
        Assert.False(f.Player.isDie);
        Assert.Equal(f.Cell(5, 2), f.PlayerCell);
        Sound(f);
    }

    [Fact]
    public void PassageOverABurningPot_EndsInAWinByALivingWizard()
    {
        using var f = TestField.Ready("""
            ###########
            #.........#
            #@---.IF..#
            ###Q#######
            ###########
            """);
        // Right stays held after the pipe, so he walks on from 5,2 and pushes the ice at 6,2 into
        // the fire at 7,2.
        f.Ui.isPressRight = true;
        // Waiting for either flag ends the run at a death too, so the assertions below report it
        // instead of a wait that runs out.
        f.Until(() => f.Player.startWin || f.Player.isDie, 20f);
        f.Ui.isPressRight = false;
        Assert.False(f.Player.isDie);
        Assert.True(f.Player.startWin);
        Sound(f);
    }

    [Fact]
    public void DyingWizard_NeverMovesAgain_WhoeverLetsGoOfHim()
    {
        // He dies on the burning pot; the ice that falls afterwards lets go of the hold when it lands.
        using var f = TestField.Load("""
            #######
            #..I..#
            #..#..#
            #@....#
            #Q#####
            #######
            """);
        // Right is never let go in this test. If the landing ice freed him, the held button would
        // move him and the position check would fail.
        f.Ui.isPressRight = true;
        f.Until(() => f.Player.isDie);
        var at = f.Player.transform.position;
        // With the wall at 3,2 gone, the ice at 3,1 falls two rows to 3,3. This happens only after
        // the death and after his position was stored.
        Behaviour.Destroy(f.PieceAt(Tags.Wall, 3, 2));
        f.Seconds(3f);
        Assert.NotNull(f.FindAt(Tags.Ice, 3, 3));
        Assert.Equal(at, f.Player.transform.position);
        Sound(f);
    }

    /// <summary>
    /// The second map mirrors the first. In both he steps to 2,2 and the fire above his old cell
    /// drops one row into it.
    /// </summary>
    [Theory]
    [InlineData("#####\n#F..#\n#@..#\n#####", 2, 2, 1, 2)]
    [InlineData("facing: Left\nmap:\n#####\n#..F#\n#..@#\n#####", 2, 2, 3, 2)]
    public void WalkingOutFromUnderAFire_LetsItDropBehindHim(string map, int toColumn, int toRow, int fireColumn, int fireRow)
    {
        using var f = TestField.Ready(map);
        f.Play(f.Player.faceTo == "Left" ? "L" : "R");
        Assert.False(f.Player.isDie);
        Assert.Equal(f.Cell(toColumn, toRow), f.PlayerCell);
        Assert.NotNull(f.FindAt(Tags.Fire, fireColumn, fireRow));
        Sound(f);
    }

    [Fact]
    public void PipePassageUnderOpenSky_EndsStanding()
    {
        using var f = TestField.Ready("""
            #######
            #.....#
            #@--..#
            #######
            """);
        f.Play("R");
        // Crouching is held twice, in the wizard's own flag and in the animator's, and both must
        // be cleared when he leaves the pipe.
        Assert.False(f.Player.isCrouch);
        Assert.False(f.Player.animator!.GetBool("crouch"));
        Sound(f);
    }

    [Theory]
    [InlineData("map:\n#.##\n#@ #\n####", 2, 2)]
    [InlineData("map:\n####\n.@ #\n####", 3, 1)]
    [InlineData("map:\n####\n#@ .\n####", 3, 4)]
    [InlineData("map:\n####\n#@ #\n##.#", 4, 3)]
    public void OpenBorder_IsRefusedWhereTheGapIs(string text, int line, int column)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(text, "gap.lvl"));
        Assert.Contains($"gap.lvl:{line}:{column}", e.Message);
        Assert.Contains("outer ring", e.Message);
    }

    [Fact]
    public void SolveReachingABrokenField_SaysWhichRuleInOneLine()
    {
        // A fresh Guid in the name keeps test runs that share the temp directory from using the
        // same file.
        var file = Path.Combine(Path.GetTempPath(), $"frostel-broken-{Guid.NewGuid():N}.lvl");
        // The frost is set on the ice's left side, where the wizard stands, so the field is
        // already broken before the first move.
        File.WriteAllText(file, "cell 2,1: frostLeft=true\nmap:\n#####\n#@IF#\n#####\n");
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            var code = Frostel.Cli.Program.Run(new[] { "solve", file, "--threads", "1", "--no-progress" }, output, error);
            Assert.Equal(2, code);
            // Progress is switched off above, so the error stream must hold the report and nothing
            // else.
            var lines = error.ToString().TrimEnd().Split('\n');
            var line = Assert.Single(lines);
            Assert.Contains(FieldInvariant.LooseFrost, line);
            Assert.Contains("at the start", line);
        }
        finally
        {
            // Runs after a failed assertion as well, so the level file isn't left in the temp
            // directory.
            File.Delete(file);
        }
    }
}
