/*
 * Keeps the selected type as text, "trikot" at first, in a public field of a component.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.actors;

/// <summary>Jersey test tool.</summary>
public class TrikotDesigner : Component
{
    public string type = "trikot";

    public void setType(string newtype)
    {
    }

    public void colse()
    {
    }

    public void changeAttachments(string color)
    {
    }
}
