namespace Tessera.Platform;

/// <summary>A factory for an object tree, instantiated by path.</summary>
public sealed class ObjectTemplate
{
    readonly Func<GameObject> build;

    public ObjectTemplate(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Build() => build();
}
