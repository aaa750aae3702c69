namespace Tessera.Game.Art;

/// <summary>
/// Registers every material, sprite, picture and object template the scenes load by path: faces in
/// <see cref="FaceArt"/>, screen pictures in <see cref="MenuArt"/>, the 3-D templates in <see cref="Templates"/>.
/// </summary>
public static class GameResources
{
    public static void RegisterAll()
    {
        FaceArt.RegisterAll();
        MenuArt.RegisterAll();
        Templates.RegisterAll();
        SoundArt.RegisterAll();
    }
}
