namespace Pitchrush.Game.services;

/// <summary>One analytics parameter.</summary>
public sealed record EventParameter(string Key, string Value);
