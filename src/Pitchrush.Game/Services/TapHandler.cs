using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Services;

/// <summary>Runs an action when its element is tapped (pressed and released on it); for the local clients' own screens.</summary>
public sealed class TapHandler : Component, IPointerClickHandler
{
    public Action? Tapped { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Tapped?.Invoke();
}
