namespace Pitchrush.Game.Services;

/// <summary>One analytics parameter.</summary>
public sealed record EventParameter(string Key, string Value);
