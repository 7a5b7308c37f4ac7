/*
 * Checks which addresses WebBrowser.Open passes on, without starting a program. The constructor
 * replaces the static Launcher with one that records each request, and Dispose puts the earlier
 * one back. xUnit creates a new instance for each test case, so the recorded list starts empty.
 */
using System.Diagnostics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public sealed class WebBrowserTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the launcher from before
    /// the replacement.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> _original = WebBrowser.Launcher;
    private readonly List<ProcessStartInfo> _launched = new();

    public WebBrowserTests() => WebBrowser.Launcher = s =>
    {
        _launched.Add(s);
        return true;
    };

    public void Dispose() => WebBrowser.Launcher = _original;

    /// <summary>
    /// Outer spaces are trimmed, scheme and host become lower case, a space becomes %20 and a
    /// backtick %60, while $, ;, &amp; and brackets stay.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("  HTTP://Example.org/a b?x=1&y=2  ", "http://example.org/a%20b?x=1&y=2")]
    [InlineData("https://example.org/$(touch x);`id`", "https://example.org/$(touch%20x);%60id%60")]
    public void Http_addresses_are_opened_as_one_argument(string url, string expected)
    {
        Assert.True(WebBrowser.Open(url));

        var start = Assert.Single(_launched);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // The whole address is a single list entry and no shell is requested, so its spaces and
        // symbols cannot split it.
        Assert.Equal(new[] { expected }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("-e /bin/sh")]
    [InlineData("example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    [InlineData("http://")]
    public void Other_addresses_are_refused_and_nothing_is_started(string url)
    {
        using var log = new LogCapture();
        Assert.False(WebBrowser.Open(url));
        Assert.Empty(_launched);
        Assert.True(log.Contains(LogLevel.Warning, "only http and https"));
    }
}
