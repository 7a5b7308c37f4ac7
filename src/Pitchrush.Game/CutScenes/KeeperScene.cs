using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// The goalkeeper holds up the caught ball; a goal kick follows. The gloves wear the catching team's jersey
/// colour and their cuffs its shorts, and the ribbon under them its colour, flag and name, so the child sees
/// at once whether it was the own keeper.
/// </summary>
public class KeeperScene : CutSceneBase
{
    public SkeletonGraphic? skeletonAnimation;
    public Image? band;
    public Image? bandFlag;
    public Text? bandName;

    /// <summary>The team whose keeper the scene shows (set when the scene starts).</summary>
    public TeamModel team { get; private set; }

    private static readonly string[] gloves = ["glove_left", "glove_right"];
    private static readonly string[] cuffs = ["glove_left_cuff", "glove_right_cuff"];

    public void startScene()
    {
        if (GameController.instance?.goalKickKeeper() is { } keeper)
            dress(keeper.team.teamModel);
        show();
        if (skeletonAnimation is { IsValid: true } s)
            s.AnimationState.SetAnimation(0, "animation", false);
        Scheduler.Delay(lengthOf(skeletonAnimation, "animation"), onEnd, this);
        skeletonAnimation?.Step(0f);
    }

    public void onEnd() => CutScene.closeGoalScene();

    private void dress(TeamModel catching)
    {
        team = catching;
        var jersey = kitColour(catching.JerseyColor);
        if (skeletonAnimation is { IsValid: true } graphic && graphic.Skeleton is { } skeleton)
        {
            foreach (var slot in gloves)
                if (skeleton.FindSlot(slot) is { } glove) glove.Color = jersey;
            var shorts = kitColour(catching.ShortsColor);
            foreach (var slot in cuffs)
                if (skeleton.FindSlot(slot) is { } cuff) cuff.Color = shorts;
        }

        if (band != null)
            band.Color = jersey;
        if (bandFlag != null)
            bandFlag.Sprite = UiBuild.Sprite("flag_" + catching.Icon, bandFlag.RectTransform.SizeDelta);
        if (bandName != null)
        {
            bandName.Value = catching.GetName().ToUpperInvariant();
            // Dark letters on a light kit, white ones on a dark kit.
            bandName.Color = 0.299f * jersey.R + 0.587f * jersey.G + 0.114f * jersey.B > 0.55f ? CutSceneParts.ink : Color.White;
        }
    }

    private static Color kitColour(string? name) =>
        name is not null && PlayerColorsService.Instance.NameColorMapping.TryGetValue(name, out var colour) ? colour : Color.White;
}
