namespace Pitchrush.Engine.Collision;

/// <summary>One trigger contact kept by the collider that leads it: the other side and the step that last found it.</summary>
internal struct TouchingSlot
{
    public Collider Other;
    public int Step;
}
