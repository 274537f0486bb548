namespace Frostel.Game.Tests.Rounds;

/// <summary>A level with walks, casts that freeze and join ice into a group, and a last cast that wins.</summary>
internal static class RoundFixtures
{
    public const string IceBridge = """
        title: Ice Bridge
        world: 1
        level: 8
        map:
        ################
        #..............#
        #..............#
        #@.............#
        ######I.....####
        #######FFFF.####
        ################
        """;

    public const string IceBridgeSolution = "R5 I R I R I R I L3 I";
}
