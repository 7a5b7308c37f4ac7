/*
 * Lays out one button for each audio source found in three sound group prefabs. Build creates the
 * groups first and collects their sources in a list; the grid's size, the colours and the captions
 * are all read from that list, so a sound added to a prefab appears without a change here. The
 * click handlers hold on to the same sources, and "Stop all" runs over the whole list.
 */
using System.Globalization;
using System.Numerics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// "Sounds": every named sound as a button with its group, length and loop flag; a click plays it
/// (a playing loop stops on a second click), and "Stop all" silences everything.
/// </summary>
public static class SoundsScene
{
    public const string Name = "Sounds";

    public static readonly Color Background = new(0.98f, 0.85f, 0.45f);

    private const int Columns = 5;
    private static readonly Vector2 Cell = new(276f, 62f);
    private static readonly Color Ink = new(0.14f, 0.15f, 0.23f);
    private static readonly Color OneShot = new(0.45f, 0.78f, 0.42f);
    private static readonly Color Looping = new(0.40f, 0.62f, 0.95f);

    public static void Build(Scene scene)
    {
        var sources = new List<AudioSource>();
        // Sources on inactive objects are included, so they get a button too.
        foreach (var prefab in new[] { SoundGroupPrefabs.SFX, SoundGroupPrefabs.UISounds, SoundGroupPrefabs.SFXIntro })
            sources.AddRange(prefab.Instantiate().GetComponentsInChildren<AudioSource>(includeInactive: true));

        var canvas = UiBuild.ScreenCanvas("Canvas");
        UiBuild.AddImage(UiBuild.Panel(canvas, "Background"), null, Background);
        UiBuild.AddLabel(UiBuild.Box(canvas, "Title", Anchor.Top, new Vector2(0f, -50f), new Vector2(1400f, 70f)), "Every sound of the game: click one to hear it (green plays once, blue loops)", 36, Ink);

        var stop = UiBuild.Box(canvas, "StopAll", Anchor.Bottom, new Vector2(0f, 50f), new Vector2(300f, 64f));
        UiBuild.AddImage(stop, "button_wide_red", new Color(0.92f, 0.35f, 0.30f), raycast: true);
        UiBuild.AddLabel(UiBuild.Box(stop, "Label", Anchor.Center, Vector2.Zero, new Vector2(280f, 60f)), "Stop all", 30, Color.White);
        stop.AddComponent<ClickAction>().Clicked = () => sources.ForEach(s => s.Stop());

        var grid = UiBuild.Box(canvas, "Grid", Anchor.Center, new Vector2(0f, 10f), new Vector2(Columns * Cell.X, 0f));
        // Rounds up, so a part-filled last row counts: 12 sounds in 5 columns give (12 + 4) / 5 =
        // 3 rows.
        var rows = (sources.Count + Columns - 1) / Columns;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            var column = i % Columns;
            var row = i / Columns;
            // Centres the grid on its parent. Columns 0 to 4 sit at -552 to 552 units, and with 3
            // rows the first is at 62 and the last at -62, so more rows grow both up and down.
            var offset = new Vector2((column - (Columns - 1) / 2f) * Cell.X, ((rows - 1) / 2f - row) * Cell.Y);
            var button = UiBuild.Box(grid, source.SceneObject.Name, Anchor.Center, offset, Cell - new Vector2(10f, 8f));
            UiBuild.AddImage(button, null, source.Loop ? Looping : OneShot, raycast: true);
            // A source without a clip shows "-" for its length.
            var length = source.Clip is { } clip ? clip.Length.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-";
            // The group's name is read two levels above the source; with fewer levels it stays
            // empty.
            var group = source.SceneObject.Parent?.Parent?.Name ?? "";
            UiBuild.AddLabel(UiBuild.Box(button, "Label", Anchor.Center, Vector2.Zero, Cell - new Vector2(20f, 8f)), $"{source.SceneObject.Name}\n{group} · {length}", 18, Ink, TextAnchor.MiddleCenter, bold: false);
            button.AddComponent<ClickAction>().Clicked = () =>
            {
                // Only a loop that is playing is stopped. A one-shot clicked again while it sounds
                // goes to Play once more.
                if (source.Loop && source.IsPlaying)
                    source.Stop();
                else
                    source.Play();
            };
        }
    }
}
