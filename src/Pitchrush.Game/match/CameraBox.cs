/*
 * Holds the settings of a match camera rig as public fields: its scene references, position
 * offsets, zoom state and shake values. The methods are entry points for match events such as a
 * free kick or a goal kick, and their bodies are empty, so a call moves no camera and changes no
 * field. They can therefore be called in any order, even while the nullable references are unset.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Game.actors;

namespace Pitchrush.Game.match;

/// <summary>The match camera rig: follows play, turns to the goal view near the attacked goal, shakes.</summary>
public class CameraBox : Component
{
    public enum CameraZoomState
    {
        auto = 0,
        goal = 1,
    }

    public Camera? targetCamera;
    public SceneObject? cameraBox;
    public GameController? controller;
    public Ball? ball;
    public SceneObject? goalCamTransform;
    public bool moveCamera;
    public SceneObject? cameraTrigger;
    public float height = 5f;
    public float cameraYPos;
    public float cameraZPos;
    public float swipeSensitivity;
    /// <summary>
    /// Starts as auto, because that member has the value 0, the default of an enum field.
    /// </summary>
    public CameraZoomState cameraZoomState;
    public bool tweenCamera;
    public float goalTargetXPos;
    public Vector3 ballTarget;
    public Vector3 playerTarget;
    public float shakeDuration;
    public float decreaseFactor;
    public float shakeAmount;

    public void setCameraProperties()
    {
    }

    public void setCameraZoomState(CameraZoomState newState)
    {
    }

    public void resetGame()
    {
    }

    public void resetFOV()
    {
    }

    public void prepareFreeKick()
    {
    }

    public void prepareGoalKick()
    {
    }

    public void setScreenShake()
    {
    }
}
