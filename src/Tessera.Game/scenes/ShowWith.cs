using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>A screen image shown exactly while another object is: the veil behind the help picture.</summary>
public sealed class ShowWith : Component
{
    public GameObject? Source;
    UIImage? image;

    public override void Start() => image = GameObject.GetComponent<UIImage>();

    public override void LateUpdate()
    {
        if (image != null) image.Enabled = Source is { IsDestroyed: false } && Source.ActiveInHierarchy;
    }
}
