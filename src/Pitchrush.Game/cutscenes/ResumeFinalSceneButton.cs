using Pitchrush.Game.ui;

namespace Pitchrush.Game.cutscenes;

/// <summary>The pause panel's replay: the show starts again from its beginning.</summary>
public class ResumeFinalSceneButton : ButtonBase
{
    protected override void Start()
    {
        callback = () => FinalGameScene.Instance?.replayScene();
    }
}
