namespace Tessera.Platform;

/// <summary>Changes a text's mesh each time it is rebuilt; a component on the text's own object.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
