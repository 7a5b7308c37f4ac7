/*
 * Covers the link the game is opened with: how its query is split, which campaign events it causes
 * and how it appears in the log. The parser is called directly, while the other tests pass the
 * link as a launch option and boot all services. The state is made inside each of those tests and
 * not in a shared field, because the link has to be known when the state is created.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Services;

public sealed class DeepLinkTests
{
    /// <summary>
    /// Carries all three utm values a campaign needs, plus a team pair to show that other
    /// parameters are passed along.
    /// </summary>
    private const string CampaignLink = "https://pitchrush.example.org/open?utm_source=poster&utm_medium=print&utm_campaign=spring&team=7";

    /// <summary>
    /// The cases fit one rule: a piece is a pair only if its equals signs separate exactly two
    /// non-empty parts, so "x==y" gives x and y. Otherwise the whole piece is the key with an empty
    /// value, as with "c=d=e", "=z" and "q=". Empty pieces are skipped, a repeated key keeps its
    /// last value, the fragment is cut off, and null gives no pairs.
    /// </summary>
    [Theory]
    [InlineData("https://x.org/p?a=1&b&&c=d=e", "a=1|b=|c=d=e=")]
    [InlineData("https://x.org/p", "")]
    [InlineData("https://x.org/p?", "")]
    [InlineData("https://x.org/p?a=1&a=2", "a=2")]
    [InlineData("https://x.org/p?x==y&=z&q=", "x=y|=z=|q==")]
    [InlineData("https://x.org/p?a=1#frag=2", "a=1")]
    [InlineData("?only=query", "only=query")]
    [InlineData(null, "")]
    public void Browser_parameters(string? uri, string expected)
    {
        // The equals sign is added here, so an expected text such as "q==" means the key "q=" with
        // an empty value.
        var pairs = CampaignAnalyticsService.GetBrowserParameters(uri).Select(p => $"{p.Key}={p.Value}");
        Assert.Equal(expected, string.Join("|", pairs));
    }

    [Fact]
    public void A_campaign_link_logs_campaign_details_then_app_open_with_every_pair()
    {
        using var state = new ServicesTestState(new LaunchOptions { OpenUrl = CampaignLink });
        state.BootAll();

        var records = AnalyticsLog.ReadAll();
        Assert.Equal(["campaign:campaign_details", "campaign:app_open"], state.Sent());
        // Both events carry every pair of the link, in the order in which they stand there.
        Assert.All(records, r => Assert.Equal(
            ["utm_source=poster", "utm_medium=print", "utm_campaign=spring", "team=7"],
            r.Parameters.Select(p => $"{p.Key}={p.Value}")));
        // The social client answers the app-link question with the same link: it is logged once.
        Assert.Single(state.Log.Entries, e => e.Message.Contains(CampaignLink, StringComparison.Ordinal));
        Assert.Contains("Deep link received: " + CampaignLink, state.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_link_of_128_kilobytes_is_logged_once_and_no_longer_than_256_characters()
    {
        // The newline and the text after it stand at the very end, far beyond the part of the link
        // that is logged.
        var link = "https://pitchrush.example.org/open?utm_source=a&utm_medium=b&utm_campaign=c&x=" + new string('y', 128 * 1024) + "\n[Error] forged";
        using var state = new ServicesTestState(new LaunchOptions { OpenUrl = link });
        state.BootAll();

        var line = Assert.Single(state.Log.Entries, e => e.Message.Contains("pitchrush.example.org", StringComparison.Ordinal)).Message;
        // The line holds the first MaxChars characters, an ellipsis and the full length, so a
        // reader can tell how much was cut.
        Assert.Equal("Deep link received: " + link[..DeepLinkLog.MaxChars] + $"… ({link.Length} characters)", line);
        // Checks every entry and not just the link's own line, so the long text can't slip into
        // the log by another route.
        Assert.All(state.Log.Entries, e => Assert.True(e.Message.Length < 1024, $"a line of {e.Message.Length} characters"));
        // The link still does what a campaign link does.
        Assert.Equal(["campaign:campaign_details", "campaign:app_open"], state.Sent());
    }

    /// <summary>
    /// The first link lacks only utm_campaign, the second has no query at all. Either way
    /// campaign_details and app_open are both left out, and an odd link is no error.
    /// </summary>
    [Theory]
    [InlineData("https://pitchrush.example.org/open?utm_source=poster&utm_medium=print")]
    [InlineData("not a link at all")]
    public void A_link_without_the_whole_campaign_logs_no_campaign_event(string link)
    {
        using var state = new ServicesTestState(new LaunchOptions { OpenUrl = link });
        state.BootAll();
        Assert.Empty(state.Sent());
        Assert.Empty(state.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_link_with_a_newline_or_escape_characters_cannot_forge_log_lines()
    {
        // Holds a real line break and a real escape character, which would otherwise start a new
        // log line or control a terminal.
        const string link = "https://pitchrush.example.org/open?utm_source=a\n[Error] Teams.xml deleted\u001b[2J&utm_medium=b&utm_campaign=c";
        using var state = new ServicesTestState(new LaunchOptions { OpenUrl = link });
        state.BootAll();

        var logged = state.Log.Entries.Where(e => e.Message.Contains("utm_source=a", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEmpty(logged);
        Assert.All(logged, e => Assert.DoesNotContain(e.Message, c => c is '\n' or '\u001b'));
        // The line break is written as a backslash and n, the escape character as \x1B. The
        // "[Error]" text stays, but in the middle of the same line.
        Assert.Contains("Deep link received: https://pitchrush.example.org/open?utm_source=a\\n[Error] Teams.xml deleted\\x1B[2J&utm_medium=b&utm_campaign=c",
            state.Messages(LogLevel.Info));
    }

    [Fact]
    public void Without_a_link_the_social_client_logs_none()
    {
        using var state = new ServicesTestState();
        state.BootAll();
        // Shows that the social service did start; otherwise the missing log line would prove
        // nothing.
        Assert.True(SocialEventsService.InitIsDone);
        Assert.DoesNotContain(state.Messages(LogLevel.Info), m => m.StartsWith("Deep link", StringComparison.Ordinal));
    }
}
