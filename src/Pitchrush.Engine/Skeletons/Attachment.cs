namespace Pitchrush.Engine.Skeletons;

/// <summary>Something a slot can show, looked up by name per slot.</summary>
public abstract class Attachment
{
    protected Attachment(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
