using Frostel.Game.Blocks;

namespace Frostel.Game.Tests.Blocks;

internal static class LookAssert
{
    private static readonly string[] Looks = { "original", "right", "left", "center" };

    /// <summary>The block shows <paramref name="look"/>: its IceType, exactly that one parameter on, and the matching sprite.</summary>
    public static void Shows(newIce ice, string look)
    {
        Assert.Equal(look, ice.IceType);
        Assert.Equal(new[] { look }, Looks.Where(l => ice.animator!.GetBool(l)));
        var expected = look switch
        {
            "right" => ice.IceRight,
            "left" => ice.IceLeft,
            "center" => ice.IceCenter,
            _ => ice.IceOriginal,
        };
        Assert.Same(expected, ice.GetComponent<Frostel.Engine.Rendering.SpriteRenderer>()!.sprite);
    }
}
