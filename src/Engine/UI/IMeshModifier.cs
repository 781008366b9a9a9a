namespace Engine.UI;

/// <summary>A component beside a graphic that edits the graphic's mesh after it was populated.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
