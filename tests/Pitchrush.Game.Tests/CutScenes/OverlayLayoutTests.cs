/*
 * Measures the match overlay in screen pixels at several window shapes. Scene builds the real
 * match scene at a given size and cancels the controller's scheduled calls; each test then opens
 * or activates what it needs, steps time so the layout settles, and compares rectangles. Of gives
 * an object's laid-out rectangle, while Drawn and DrawnBounds measure what is actually drawn,
 * which matters for animated figures. AssertInside is used both ways round: to keep something
 * within the window, and to prove that something covers it.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;
using Pitchrush.Game.Tests.Ui;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.CutScenes;

/// <summary>The match scene's header, badge and cut scenes laid out at every window shape the desktop allows.</summary>
public sealed class OverlayLayoutTests
{
    /// <summary>
    /// Width and height: 16:9, 4:3, a very wide window, and 16:9 again at a small size, which
    /// catches lengths that fail to scale with the height.
    /// </summary>
    public static TheoryData<int, int> Screens() => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 800, 450 } };

    /// <summary>
    /// The size is set before the frame is stepped, so the layout is made for it. Cancelling the
    /// controller's scheduled calls keeps the match from moving on by itself while a test measures.
    /// The caller disposes the fixture.
    /// </summary>
    private static GameSceneFixture Scene(int width, int height)
    {
        var scene = new GameSceneFixture(seed: 4, userRank: 5);
        scene.Host.Screen.Width = width;
        scene.Host.Screen.Height = height;
        scene.Host.StepFrames(1);
        Scheduler.Cancel(GameController.instance!);
        return scene;
    }

    private static Rect Of(SceneObject obj) => obj.RectTransform!.ScreenRect;

    /// <summary>
    /// Allows half a pixel on each side for rounding. Passing the window as inner and a picture as
    /// outer asks the opposite question: whether the picture covers the whole window.
    /// </summary>
    private static void AssertInside(Rect inner, Rect outer, string what) =>
        Assert.True(inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f,
            $"{what} {inner} is not inside {outer}");

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_cut_scene_stands_on_an_opaque_veil_over_the_whole_window(int width, int height)
    {
        using var scene = Scene(width, height);
        var director = CutScene.instance!;
        var screen = new Rect(0f, 0f, width, height);
        CutSceneBase[] scenes = [director.goalScene!, director.keeperScene!, director.finalWhistleScene!, director.foulScene!, director.finalGameScene!];

        foreach (var s in scenes)
        {
            // The argument true brings in inactive objects as well, which is needed because these
            // scenes have not been opened.
            var veils = s.SceneObject.GetComponentsInChildren<Image>(true).Where(i => i.SceneObject.Name == "Veil").ToList();
            Assert.True(veils.Count > 0, $"{s.Name} has no veil");
            foreach (var veil in veils)
            {
                // The window is the inner rectangle here, so each veil has to reach past or up to
                // all four edges.
                AssertInside(screen, Of(veil.SceneObject), $"the window under {s.Name}");
                Assert.Equal(1f, veil.Color.A);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_podium_and_the_mascot_stay_on_screen_and_the_mascot_beside_the_banner(int width, int height)
    {
        using var scene = Scene(width, height);
        var screen = new Rect(0f, 0f, width, height);
        var banner = GameHeader.instance!.gameMatchBanner!;

        // In a goal scene the banner stands at the bottom with the mascot.
        GameHeader.setToCutScene(true);
        // The banner's new place can be measured only after a frame has laid it out.
        scene.Host.StepFrames(1);
        var mascot = banner.TamsuImage!.SceneObject;
        Assert.True(mascot.ActiveInHierarchy);
        AssertInside(Of(mascot), screen, "the mascot in a goal scene");

        // A 2:1 win for the child, set before the final scene opens because the scene depends on
        // the result.
        GameController.userScore = 2;
        GameController.opponentScore = 1;
        CutScene.openFinalScene();
        scene.Host.StepFrames(1);
        var final = CutScene.instance!.finalGameScene!;
        var podium = final.teamScene!.Find("Podium")!;
        AssertInside(Of(podium), screen, "the podium");
        // The mascot beside the banner keeps off the winners on the top step.
        var top = final.winnerTeam.Take(3).Select(p => Of(p.SceneObject)).ToList();
        var bannerRect = Of(GameHeader.instance!.gameMatchBannerHolder!.SceneObject);
        Assert.True(Of(mascot).XMax <= bannerRect.X + 1f, $"the mascot {Of(mascot)} is not beside the banner {bannerRect}");
        // Compares each winner's middle, not the left edge, so a figure's box may reach over the
        // mascot by less than half its width.
        Assert.All(top, r => Assert.True(r.Center.X > Of(mascot).XMax, $"a winner {r} stands under the mascot {Of(mascot)}"));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_final_scenes_buttons_stand_inside_the_window_clear_of_the_podium(int width, int height)
    {
        using var scene = Scene(width, height);
        var screen = new Rect(0f, 0f, width, height);
        // The continue button is expected after a won match, so the score must be a win before the
        // scene opens.
        GameController.userScore = 2;
        GameController.opponentScore = 1;
        CutScene.openFinalScene();
        scene.Host.StepFrames(1);
        var final = CutScene.instance!.finalGameScene!;
        Assert.True(final.backButton!.ActiveInHierarchy, "the continue button is up after a won match");
        AssertInside(Of(final.backButton), screen, "the continue button");
        var podium = Of(final.teamScene!.Find("Podium")!);
        // Being inside the window is not enough: the button has to start where the podium ends, or
        // up to half a pixel before.
        Assert.True(Of(final.backButton).X >= podium.XMax - 0.5f, $"the continue button {Of(final.backButton)} stands on the podium {podium}");

        final.pauseScene();
        scene.Host.StepFrames(1);
        foreach (var button in final.pausePanel!.SceneObject.GetComponentsInChildren<ButtonBase>())
            AssertInside(Of(button.SceneObject), screen, "the pause panel's " + button.SceneObject.Name);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_walk_ins_stadium_fills_the_window_through_the_whole_zoom(int width, int height)
    {
        using var scene = Scene(width, height);
        var screen = new Rect(0f, 0f, width, height);
        CutScene.openStadionScene();
        var stadion = CutScene.instance!.stadionScene!.stadion!;
        var length = stadion.AnimationState.GetAnimationDuration("zoom_in");
        // Measures before each step, so the first check falls on the zoom's opening frame and
        // later ones follow every 0.1 s.
        for (var t = 0f; t < length; t += 0.1f)
        {
            // Only the items named stadium count; other parts of the skeleton could widen the
            // bounds and hide a gap at an edge.
            var drawn = Drawn.Bounds(scene.Host, stadion.SceneObject, i => i.Name == "stadium");
            AssertInside(screen, drawn, $"the window {t:0.0} s into the zoom: the stadium");
            scene.Host.Step(0.1f);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_balance_never_meets_the_coin_and_the_bribery_price_stays_inside_its_panel(int width, int height)
    {
        using var scene = Scene(width, height);
        var badge = (CreditStatusController)CreditService.Instance!.CreditStatus!;
        badge.SceneObject.SetActive(true);
        // Turns lengths of the 1080-high reference canvas into pixels: at a height of 720 it is
        // 2/3, so 30 units become 20 pixels.
        var scale = height / 1080f;

        foreach (var credits in new[] { 0, 500, 1000, 99999 })
        {
            // Adds the difference to reach an exact balance: going from 500 to 1000 adds 500, and
            // a balance above the target gets a negative amount.
            CreditService.addCredits(credits - CreditService.getCredits());
            badge.setCredits();
            scene.Host.Step(0.1f);
            var coin = Of(badge.coin!);
            var label = Of(badge.label!.SceneObject);
            // The coin picture's round rim reaches 58/64 of its half width from its middle.
            Assert.True(label.X >= coin.Center.X + coin.Width * 0.5f * 58f / 64f, $"{credits}: the balance's box {label} starts on the coin {coin}");
            // PreferredWidth is in canvas units and the box in pixels, hence the scale. The check
            // catches long balances such as 99999 running out of their box.
            Assert.True(label.Width >= badge.label.PreferredWidth * scale - 0.5f, $"{credits}: the balance is wider than its box");
        }

        var panel = CutScene.instance!.foulScene!.refereeBriberyPanel!;
        // Activated directly, without a foul, since only the layout of the price is measured here.
        panel.SceneObject.SetActive(true);
        var price = panel.briberyButton!.label!.SceneObject;
        var inner = Of(panel.SceneObject);
        // Clear of the panel's thick outline.
        var border = 20f * scale;
        // Shrinks the panel by the outline on each side: 20 units are about 13.3 pixels at a
        // height of 720, so width and height each lose about 26.7.
        AssertInside(Of(price), new Rect(inner.X + border, inner.Y + border, inner.Width - 2f * border, inner.Height - 2f * border), "the bribery price");
    }

    // A second foul of one player: the red card, and the offer to bribe the referee beside his hand.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_bribery_offer_stands_beside_the_referees_hand_and_card_inside_the_window(int width, int height)
    {
        using var scene = Scene(width, height);
        var c = GameController.instance!;
        var director = CutScene.instance!;
        var foul = director.foulScene!;
        var offender = c.userTeam.player[4];
        // The player's second foul: he counts it himself before he reports it.
        offender.warnings = 2;
        c.detectFoul(offender, c.opponentTeam.player[4]);
        var panel = foul.refereeBriberyPanel!;
        // Waits until the panel has faded in completely, not merely until it is active, and gives
        // up after 10 s.
        Assert.True(scene.Host.RunUntil(() => panel.SceneObject.ActiveInHierarchy && panel.canvasGroup!.Alpha >= 1f, 10f), "no offer");
        scene.Host.Step(0.5f);

        var screen = new Rect(0f, 0f, width, height);
        var offer = Of(panel.SceneObject);
        AssertInside(offer, screen, "the offer");
        var hand = DrawnBounds.OnScreen(foul.card!, "card_sleeve", "card_arm", "card_red");
        // An empty rectangle could not overlap anything, so the check below would pass without a
        // hand or card having been drawn.
        Assert.True(hand.Width > 0f && hand.Height > 0f);
        var overlap = offer.Intersect(hand);
        // Two rectangles overlap only if their intersection has both width and height, so one of
        // them at zero or below is enough to be clear.
        Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"the offer {offer} covers the referee's hand and card {hand}");
        // The card itself is whole in view (the arm comes up from below the window).
        var card = DrawnBounds.OnScreen(foul.card!, "card_red");
        AssertInside(card, screen, "the red card");
        // The red button refuses the bribe: a cross on it.
        var refuse = panel.SceneObject.Find("AcceptButton/Icon")!.GetComponent<Image>()!;
        Assert.Equal("icon_close", refuse.Sprite!.Name);
    }
}
