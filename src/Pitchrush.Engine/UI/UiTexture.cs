namespace Pitchrush.Engine.UI;

/// <summary>A whole texture a raw image shows, by the name the renderer knows it by, with its pixel size.</summary>
public sealed record UiTexture(string Name, int Width, int Height);
