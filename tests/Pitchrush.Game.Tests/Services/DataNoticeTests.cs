/*
 * Causes real storage problems and checks when the notice appears, what it says and how it closes.
 * The constructor sets up the UI systems and a canvas of its own, then creates the notice and
 * steps a frame. The problems come from a broken Teams.xml and from an injected write fault on
 * Credits.xml; the notice reacts during a frame, so the tests step the host before they look at
 * it.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Services;

/// <summary>The notice for the parent: hidden until stored data could not be read or written, then once per run.</summary>
public sealed class DataNoticeTests : IDisposable
{
    private readonly ServicesTestState _state = new();
    private readonly DataNotice _notice;

    public DataNoticeTests()
    {
        UiSystems.Ensure(_state.Host);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        // Taps reach the notice through this raycaster, and one of the tests closes it with a tap.
        canvas.AddComponent<GraphicRaycaster>();
        _notice = DataNotice.Create(canvas);
        _state.Host.StepFrames(1);
    }

    public void Dispose() => _state.Dispose();

    [Fact]
    public void It_waits_hidden_until_a_file_is_kept_aside_then_names_it_once_per_run()
    {
        _state.Host.Step(1f);
        Assert.False(_notice.IsShown);

        // The XML breaks off inside a tag, so it can't be parsed. Reading Teams on the next line
        // triggers the load that moves the file aside; the result itself is not needed.
        File.WriteAllText(_state.Data.File("Teams.xml"), "<Teams><Team");
        _ = TeamsService.Instance.Teams;
        _state.Host.StepFrames(1);

        Assert.True(_notice.IsShown);
        // Exactly one copy may be set aside, and its name is the one the text has to contain.
        var aside = Assert.Single(_state.Data.FilesAside("Teams.xml"));
        Assert.Equal($"For grown-ups: some game data could not be read or saved. Play goes on and progress is kept while the game runs. See {aside}",
            _notice.label!.Value);

        // Just past showTime the notice closes without a tap.
        _state.Host.Step(DataNotice.showTime + 0.1f);
        Assert.False(_notice.IsShown);
        // A second problem in the same run is not told again.
        StorageProblems.Report(StorageProblemKind.NotWritable, _state.Data.File("Credits.xml"));
        _state.Host.Step(0.5f);
        Assert.False(_notice.IsShown);
    }

    [Fact]
    public void A_file_that_cannot_be_written_names_its_folder_in_the_device_language_and_a_tap_closes_it()
    {
        // The language is changed before the localization instance is dropped, so that the next
        // instance is created under German.
        using var german = DeviceLanguage.Use(SystemLanguage.German);
        LocalizationService.ResetInstance();
        var credits = _state.Data.File("Credits.xml");
        // The fault hits only Credits.xml and only inside this block. Adding credits triggers the
        // failing save, and the notice still appears after the block because the problem was
        // recorded.
        using (FileFaults.Inject(p => p == credits ? WriteFault.DiskFull : WriteFault.None))
        {
            Pitchrush.Game.Coins.CreditService.addCredits(5);
        }

        _state.Host.StepFrames(1);
        Assert.True(_notice.IsShown);
        Assert.StartsWith("Für Erwachsene:", _notice.label!.Value, StringComparison.Ordinal);
        // For a failed write the text ends with the data folder, not with the name of the file.
        Assert.EndsWith(_state.Data.Path, _notice.label.Value, StringComparison.Ordinal);

        // The tap needs screen coordinates, so the centre is taken from the notice's rectangle on
        // the screen and works for any layout.
        _state.Host.Tap(((RectTransform)_notice.SceneObject.Transform).ScreenRect.Center);
        _state.Host.StepFrames(2);
        Assert.False(_notice.IsShown);
    }
}
