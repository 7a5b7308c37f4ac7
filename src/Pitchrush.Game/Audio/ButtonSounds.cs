using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Audio;

/// <summary>Gives a UI control a press and a release sound.</summary>
public class ButtonSounds : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The pointer went down on the control.</summary>
    public void OnPointerDown(PointerEventData eventData) => SoundFX.playSound(SoundIds.ButtonDown, SoundGroups.UISounds);

    /// <summary>The pointer came up on the control.</summary>
    public void OnPointerUp(PointerEventData eventData) => SoundFX.playSound(SoundIds.ButtonUp, SoundGroups.UISounds);
}
