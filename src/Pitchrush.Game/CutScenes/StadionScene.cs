/*
 * Plays the walk-in as two timed steps, the stadium zoom and then the handshake, and hands over to
 * CutScene.startCloseStationScene at the end. Each step schedules the next by its animation's
 * length, while Update lets a tap cancel that timer and move on early. The shared state field
 * decides what a tap does.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>The walk-in: the stadium zooms in, the captains shake hands. A tap skips to the next step.</summary>
public class StadionScene : CutSceneBase
{
    public enum State
    {
        stadion = 0,
        shakeHand = 1,
        cancled = 2,
    }

    public SkeletonGraphic? stadion;
    public SkeletonGraphic? handshake;
    public SceneObject? handshakeHolder;
    public State state;

    public void startScene()
    {
        stadion?.SceneObject.SetActive(true);
        handshakeHolder?.SetActive(false);
        show();
        if (stadion is { IsValid: true } s)
            s.AnimationState.AddAnimation(0, "zoom_in", false, 0f);
        Scheduler.Delay(lengthOf(stadion, "zoom_in"), this, static s => s.shakeHand(), this);
        stadion?.Step(0f);
    }

    protected override void Update()
    {
        if (!pointerWentDown())
            return;
        switch (state)
        {
            case State.stadion:
                state = State.shakeHand;
                // Without this the pending zoom timer would still fire and start the handshake a
                // second time.
                Scheduler.Cancel(this);
                shakeHand();
                break;
            case State.shakeHand:
                // The last state has no case in the switch, so further taps do nothing.
                state = State.cancled;
                Scheduler.Cancel(this);
                CutScene.startCloseStationScene();
                break;
        }
    }

    public void shakeHand()
    {
        // Set here too because the timer gets here without passing through Update.
        state = State.shakeHand;
        stadion?.SceneObject.SetActive(false);
        handshakeHolder?.SetActive(true);
        if (handshake is { IsValid: true } h)
            h.AnimationState.AddAnimation(0, "animation", false, 0f);
        Scheduler.Delay(lengthOf(handshake, "animation"), CutScene.startCloseStationScene, this);
    }

    internal static bool pointerWentDown()
    {
        if (Input.GetMouseButtonDown(0))
            return true;
        // Several touches beginning in one frame still count as one tap.
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began)
                return true;
        return false;
    }
}
