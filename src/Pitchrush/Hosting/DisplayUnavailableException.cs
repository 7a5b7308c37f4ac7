namespace Pitchrush.Desktop.Hosting;

/// <summary>The window could not be opened; the message says why, without a stack trace to wade through.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
