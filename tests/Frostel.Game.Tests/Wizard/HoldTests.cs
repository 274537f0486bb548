using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Tests.Hazards;
using Frostel.Game.Tests.Support;
using Frostel.Game.Wizard;

namespace Frostel.Game.Tests.Wizard;

public class HoldTests
{
    // Two fires fall at once, far from the wizard, and land 0.7 s apart (longer than the pause a release sets),
    // the first after his round start; he presses right throughout.
    private static string TwoFires(int rowA, int rowB)
    {
        var rows = new List<string> { "#########" };
        for (var r = 1; r <= 17; r++)
        {
            var line = "#       #".ToCharArray();
            if (r == rowA) line[1] = 'F';
            if (r == rowB) line[7] = 'F';
            if (r == 17) line[3] = '@';
            rows.Add(new string(line));
        }
        rows.Add("#########");
        return string.Join("\n", rows);
    }

    [Theory]
    [InlineData(1, 8)] // the fire made first lets go last
    [InlineData(8, 1)] // the fire made first lets go first
    public void TwoHolders_EitherLettingGoFirst_KeepTheWizardStillUntilTheLastLetsGo(int rowA, int rowB)
    {
        var f = TestField.Load(TwoFires(rowA, rowB));
        var fires = f.WithTag(Tags.Fire).Select(o => o.GetComponent<newFire>()!).ToList();
        var start = f.Player.transform.position;
        f.Ui.isPressRight = true;
        f.Frames(1);
        Assert.All(fires, fire => Assert.True(fire.falling));

        var firstDown = false;
        while (fires.Any(fire => fire.falling))
        {
            f.Frames(1);
            firstDown |= fires.Any(fire => !fire.falling);
            Assert.Equal(start, f.Player.transform.position);
        }
        Assert.True(firstDown);
        Assert.True(f.Player.isGameStart);

        var free = f.Until(() => f.Player.transform.position != start);
        Assert.InRange(free, Player.ReleasePause - 0.05f, Player.ReleasePause + 0.1f);
    }
}
