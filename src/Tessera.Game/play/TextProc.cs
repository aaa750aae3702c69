/*
 * Spawns two status texts on request and drives them from Update for as long as their objects
 * exist. The create methods only store the new object in a field, where a later Update finds it.
 * The new-record text runs on a timer that ends by destroying it, while the game-over text has no
 * timer and is removed through DestroyGameOver.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// The "new record" and "game over" texts: created from their templates on a scene binding, then
/// moved each frame. The new-record clock counts from the component's start and is never reset.
/// </summary>
public class TextProc : Component
{
    public ObjectTemplate? NewRecordObj;
    public ObjectTemplate? GemaOverObj;
    public Vector2 NewRecordObjSpeed = new(10f, 10f);
    public Vector2 GemaOverObjSpeed = new(10f, 10f);
    public Vector3 NewRecordObjStartPosition = new(0f, 0f, -8f);
    public Vector3 NewRecordObjEndPosition = new(0f, 0f, -8f);
    public Vector3 GemaOverObjStartPosition = new(0f, 0f, -8f);
    public Vector3 GemaOverObjEndPosition = new(0f, 0f, -8f);
    public Quaternion quatAng = Quaternion.Identity;
    public GameObject? childNewRecordObj;
    public GameObject? childGemaOverObj;
    /// <summary>
    /// Seconds summed by Update only while a new-record text exists; it stands still otherwise.
    /// </summary>
    public float NewRecordCurrentTime;

    public void CreateNewRecord(string sDir)
    {
        Log.Info("Create new record text!\n");
        if (NewRecordObj != null) childNewRecordObj = GameObject.Instantiate(NewRecordObj, NewRecordObjStartPosition, quatAng);
    }

    public void CreateGameOver(string sDir)
    {
        Log.Info("Create game over!\n");
        if (GemaOverObj != null) childGemaOverObj = GameObject.Instantiate(GemaOverObj, GemaOverObjStartPosition, quatAng);
    }

    public void DestroyGameOver(string sDir)
    {
        if (Exists(childGemaOverObj)) GameObject.Destroy(childGemaOverObj);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (Exists(childNewRecordObj))
        {
            var t = childNewRecordObj!.Transform;
            NewRecordCurrentTime += dt;
            // From 1 s to 3 s no branch runs, so the text rests. The 5.5 s test must come before
            // the 3 s one, which would also match and keep the text from being destroyed. At the
            // default speed of 10, the 2.5 s of p2 cover about 25 units.
            if (NewRecordCurrentTime < 1f)
            {
                Log.Info("p1!\n");
                if (t.Position.Y > NewRecordObjEndPosition.Y) t.Translate(Vector3.UnitY * (NewRecordObjSpeed.Y * dt));
                else t.Position = NewRecordObjEndPosition;
            }
            else if (NewRecordCurrentTime > 5.5f)
            {
                Log.Info("p3!\n");
                GameObject.Destroy(childNewRecordObj);
            }
            else if (NewRecordCurrentTime > 3f)
            {
                Log.Info("p2!\n");
                t.Translate(-Vector3.UnitY * (NewRecordObjSpeed.Y * dt));
            }
        }
        if (Exists(childGemaOverObj))
        {
            var t = childGemaOverObj!.Transform;
            // With the default start and end, both at Y 0, this test fails and the text is set to
            // its end position each frame.
            if (t.Position.Y > GemaOverObjEndPosition.Y) t.Translate(new Vector3(GemaOverObjSpeed.X, GemaOverObjSpeed.Y, 0f) * dt);
            else t.Position = GemaOverObjEndPosition;
        }
    }

    /// <summary>
    /// Destroying an object leaves its reference in the field, so a null test alone would let
    /// Update move a destroyed text.
    /// </summary>
    static bool Exists(GameObject? o) => o is { IsDestroyed: false };
}
