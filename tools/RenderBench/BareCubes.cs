using System.Numerics;
using Raylib_cs;

/// <summary>The weaker reference, raylib's plainest way: one textured cube model, one DrawModel a cube.</summary>
sealed class BareCubes : IDisposable
{
    readonly Model model;
    readonly Texture2D texture;

    public BareCubes()
    {
        // the size of a baked tile face, so both loops sample pictures alike
        var image = Raylib.GenImageChecked(128, 128, 16, 16, Color.White, Color.LightGray);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        model = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(0.76f, 0.76f, 0.76f));
        unsafe { model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = texture; }
    }

    public void Draw(Camera3D camera, Vector3[] at)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 40, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < at.Length; i++) Raylib.DrawModel(model, at[i], 1f, Color.White);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadModel(model);
        Raylib.UnloadTexture(texture);
    }
}
