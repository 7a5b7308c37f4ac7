namespace Pitchrush.Desktop.Options;

/// <summary>A picture of the window to be written to <paramref name="Path"/> once the game clock reaches <paramref name="At"/> seconds.</summary>
public sealed record ScreenshotRequest(string Path, float At);
