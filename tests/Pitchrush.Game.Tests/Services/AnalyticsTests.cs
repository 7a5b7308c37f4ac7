/*
 * Follows events from EventsService through the social, campaign, attribution and design clients
 * into the analytics log, which gets one line per client and event. ServicesTestState supplies the
 * data folder, the captured log messages and Sent, which lists the logged events as
 * "client:event". Clients receive events only after their service has booted, so most tests call
 * BootAll first, and those that replace the attribution client do so before booting. The failure
 * tests show that a fault in one client, or in the file itself, stays away from the other clients
 * and from the caller.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly ServicesTestState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void A_game_event_goes_to_the_four_clients_in_order_one_line_each_and_reads_back()
    {
        _state.BootAll();
        var before = DateTime.UtcNow;
        EventsService.SendEvent("NewTeam");
        EventsService.SendEvent("NewRank_3");

        Assert.Equal(
            [
                "social:kv_NewTeam", "campaign:kv_NewTeam", "attribution:kv_NewTeam", "design:kv_NewTeam",
                "social:kv_NewRank_3", "campaign:kv_NewRank_3", "attribution:kv_NewRank_3", "design:kv_NewRank_3",
            ],
            _state.Sent());
        // Two events times four clients make eight lines.
        Assert.Equal(8, File.ReadAllLines(_state.Data.File(AnalyticsLog.FileName)).Length);

        var records = AnalyticsLog.ReadAll();
        // The first four records are the first event in client order: social logs the value 0,
        // campaign and attribution log none, and design logs 1.
        Assert.Equal([0d, null, null, 1d], records.Take(4).Select(r => r.Value));
        Assert.All(records, r =>
        {
            Assert.Empty(r.Parameters);
            // The time must come back from the text marked as UTC; as local time the range check
            // below would be off by the time zone.
            Assert.Equal(DateTimeKind.Utc, r.Time.Kind);
            Assert.InRange(r.Time, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        });
    }

    [Fact]
    public void Parameters_reach_every_client_and_the_social_client_gets_underscores_for_dots()
    {
        _state.BootAll();
        // The dot in the name shows the renaming for the social client, and the quotes in the
        // value show that the log escapes text and restores it.
        EventsService.SendEvent("Level.Done", new EventParameter("team", "Lions \"A\""), new EventParameter("rank", "4"));

        var records = AnalyticsLog.ReadAll();
        Assert.Equal(["kv_Level_Done", "kv_Level.Done", "kv_Level.Done", "kv_Level.Done"], records.Select(r => r.Event));
        Assert.All(records, r => Assert.Equal(new Dictionary<string, string> { ["team"] = "Lions \"A\"", ["rank"] = "4" }, r.Parameters));
    }

    [Fact]
    public void An_ad_event_skips_the_social_client()
    {
        _state.BootAll();
        EventsService.AdEvent("AdComplete");
        // One ad event makes four records. The design client gets two, the named event and a plain
        // "ad", and attribution gets a fixed name without the kv_ prefix instead of the event's
        // own.
        Assert.Equal(["campaign:kv_AdComplete", "design:kv_AdComplete", "design:ad", "attribution:CLICK_AD"], _state.Sent());
    }

    [Fact]
    public void Events_before_the_services_start_are_dropped_silently()
    {
        EventsService.SendEvent("GameWon");
        EventsService.AdEvent("AdComplete");
        // Not even an empty file is made, and ReadAll answers a missing file with an empty list.
        Assert.False(File.Exists(_state.Data.File(AnalyticsLog.FileName)));
        Assert.Empty(AnalyticsLog.ReadAll());

        // With a single service booted only that client logs the event; the other three skip it
        // without an error.
        CampaignAnalyticsService.Boot();
        EventsService.SendEvent("GameLost");
        Assert.Equal(["campaign:kv_GameLost"], _state.Sent());
        Assert.Empty(_state.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_failing_client_is_logged_and_the_others_still_get_the_event()
    {
        OutsideClients.Current.Attribution = new ThrowingAttribution();
        _state.BootAll();
        EventsService.SendEvent("NewTournament");

        // Attribution comes before design in the sending order, so the design entry proves that
        // the exception was caught for that client alone and did not end the round.
        Assert.Equal(["social:kv_NewTournament", "campaign:kv_NewTournament", "design:kv_NewTournament"], _state.Sent());
        // A fault of the client's code is an error, with its stack trace.
        Assert.Contains(_state.Messages(LogLevel.Error), m => m.StartsWith("AttributionService.SendEvent failed", StringComparison.Ordinal) && m.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_that_cannot_be_written_costs_the_event_not_the_game()
    {
        _state.BootAll();
        // A folder with the log's name makes every attempt to open the file for writing fail.
        Directory.CreateDirectory(_state.Data.File(AnalyticsLog.FileName));
        EventsService.SendEvent("GameWon");
        EventsService.SendEvent("GameLost");

        // A folder that takes no file is no fault of the game's code: one line for each client, no stack
        // trace, and nothing more for the next events.
        var lines = _state.Messages(LogLevel.Warning).Where(m => m.Contains("SendEvent failed", StringComparison.Ordinal)).ToList();
        // Two events for four clients fail eight times, but a client warns only at its first
        // failure, which leaves four lines.
        Assert.Equal(4, lines.Count);
        Assert.All(lines, m => Assert.DoesNotContain("   at ", m, StringComparison.Ordinal));
        Assert.Empty(_state.Messages(LogLevel.Error));
    }

    [Fact]
    public void Reading_back_skips_a_line_cut_off_by_a_crash()
    {
        _state.BootAll();
        EventsService.SendEvent("GameWon");
        File.AppendAllText(_state.Data.File(AnalyticsLog.FileName), "{\"client\":\"social\",\"ev");
        Assert.Equal(4, AnalyticsLog.ReadAll().Count);
        Assert.Contains(_state.Messages(LogLevel.Warning), m => m.StartsWith("Skipping line 5", StringComparison.Ordinal));
    }

    [Fact]
    public void Attribution_sessions_report_errors_and_links_with_control_parameters()
    {
        var client = new ScriptedAttribution();
        OutsideClients.Current.Attribution = client;

        // Each Boot asks the client for a session and gets the current Answer at once, so the
        // answer must be set before the call. The three rounds are an error, no link, and a link.
        client.Answer = (AttributionLink.None, "timeout");
        AttributionService.Boot();
        client.Answer = (AttributionLink.None, null);
        AttributionService.Boot();
        client.Answer = (new AttributionLink(new Dictionary<string, string> { ["team"] = "7" }, new Dictionary<string, string> { ["$deeplink_path"] = "teams" }), null);
        AttributionService.Boot();

        // Three boots give only two messages, because a session without error or link logs neither
        // kind. The link's own parameters come first and the control parameters follow, both as
        // JSON.
        Assert.Equal(
            ["Error : timeout", "Deeplink params : {\"team\":\"7\"}{\"$deeplink_path\":\"teams\"}"],
            _state.Messages(LogLevel.Info).Where(m => m.StartsWith("Error", StringComparison.Ordinal) || m.StartsWith("Deeplink", StringComparison.Ordinal)));
        Assert.True(AttributionService.InitIsDone);
    }

    /// <summary>
    /// Starts its session normally so that booting succeeds, and fails only when an event is sent.
    /// </summary>
    private sealed class ThrowingAttribution : IAttributionClient
    {
        public void InitSession(Action<AttributionLink, string?> callback) => callback(AttributionLink.None, null);

        public void UserCompletedAction(AttributionEvent attributionEvent) => throw new InvalidOperationException("client broken");
    }

    /// <summary>
    /// Hands out whatever Answer holds at the moment of the call, so one client can play several
    /// outcomes in turn. Completed actions are ignored because only the session matters to its
    /// test.
    /// </summary>
    private sealed class ScriptedAttribution : IAttributionClient
    {
        public (AttributionLink Link, string? Error) Answer { get; set; } = (AttributionLink.None, null);

        public void InitSession(Action<AttributionLink, string?> callback) => callback(Answer.Link, Answer.Error);

        public void UserCompletedAction(AttributionEvent attributionEvent)
        {
        }
    }
}
