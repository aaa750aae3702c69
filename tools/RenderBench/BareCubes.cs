using System.Numerics;
using Raylib_cs;
using Tessera.Desktop;
using Tessera.Platform;

/// <summary>The weaker reference, raylib's plainest way: one textured cube model, one DrawModel a cube.</summary>
sealed class BareCubes : IDisposable
{
    readonly Model model;
    readonly Texture2D texture;

    /// <summary>Where the scene's tiles stand, in raylib's frame: the bare loop draws a cube at each.</summary>
    public static Vector3[] TilePositions()
    {
        var tiles = new List<MeshRenderer>();
        Engine.Collect(tiles);
        return tiles.Where(r => r.IsActiveAndEnabled && r.Mesh == MeshKind.Cube && r.GameObject.Name.StartsWith("MJ:", StringComparison.Ordinal))
            .Select(r => MeshGeometry.ToRaylib(r.Transform.Position)).ToArray();
    }

    /// <summary>The scene's main camera as a raylib camera, so both loops look through the same eye.</summary>
    public static Camera3D MainCamera()
    {
        var cam = Camera.Main!;
        return new Camera3D(
            MeshGeometry.ToRaylib(cam.Transform.Position),
            MeshGeometry.ToRaylib(cam.Transform.Position + cam.Transform.Forward),
            MeshGeometry.ToRaylib(cam.Transform.Up), cam.FieldOfView, CameraProjection.Perspective);
    }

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
