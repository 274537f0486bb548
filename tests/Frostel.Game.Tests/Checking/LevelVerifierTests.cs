/*
 * Writes a one-level directory, runs LevelVerifier.VerifyDirectory on it and expects a failed
 * verdict that names the problem.
 */
using Frostel.Game.Levels;
using Frostel.Game.Checking;

namespace Frostel.Game.Tests.Checking;

public class LevelVerifierTests
{
    /// <summary>
    /// In the walled maps one R only takes the wizard from column 1 to 2, so the fire at column 4
    /// is never reached. In the last map he starts over air and drops a row, so the field at rest
    /// no longer matches the file.
    /// </summary>
    [Theory]
    [InlineData("map:\n#####\n#@..#\n#####", null, "the level has no fire")]
    [InlineData("map:\n######\n#@.#F#\n######", null, "no stored solution (1-1.solution)")]
    [InlineData("map:\n######\n#@.#F#\n######", "R X", "bad move \"X\"")]
    [InlineData("map:\n######\n#@.#F#\n######", "R", "the stored solution does not win: playing after 1 of 1 moves")]
    [InlineData("map:\n#####\n#@..#\n#..F#\n#####", null, "the field at rest after the round start differs from the level file")]
    public void ALevelThatCannotBeShippedIsReported(string level, string? solution, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("frostel-verify-").FullName;
        File.WriteAllText(Path.Combine(dir, "1-1.lvl"), level);
        // A null solution leaves the file out altogether, which is reported differently from a
        // solution that can't be read.
        if (solution is not null) File.WriteAllText(Path.Combine(dir, "1-1.solution"), solution);
        var verdict = Assert.Single(LevelVerifier.VerifyDirectory(dir));
        Assert.False(verdict.Ok);
        Assert.Contains(verdict.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
