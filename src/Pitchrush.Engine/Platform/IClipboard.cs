namespace Pitchrush.Engine.Platform;

/// <summary>The system's clipboard, as a host service (the desktop sets one; a headless host has none unless a test adds it).</summary>
public interface IClipboard
{
    void SetText(string text);
}
