using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>The pause panel's replay: the show starts again from its beginning.</summary>
public class ResumeFinalSceneButton : ButtonBase
{
    protected override void Start()
    {
        callback = () => FinalGameScene.Instance?.replayScene();
    }
}
