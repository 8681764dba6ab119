namespace CannonArt.Game.Content.Looks;

/// <summary>One kind of prop of a look, in its colours (the first colour is the main one).</summary>
public sealed record LookProp(LookPropShape Shape, IReadOnlyList<Color> Colors, float Scale);
