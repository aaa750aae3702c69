namespace Tessera.Platform;

/// <summary>A group of elements that moves as one; draws nothing itself.</summary>
public sealed class UIPanel : UIElement
{
}
