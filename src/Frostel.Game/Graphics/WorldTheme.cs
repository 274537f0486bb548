using Frostel.Engine.Rendering;

namespace Frostel.Game.Graphics;

/// <summary>How one world looks: camera clear colour, its wall, an optional tile repeated behind the field.</summary>
public sealed record WorldTheme(int World, string Name, Color Background, Sprite Wall, Sprite? BackgroundTile);
