/*
 * Swaps the whole clown for the broken one on a press, and separately bursts an object into
 * chunks. The press path, onCollection, goes on to count the objective only if the inherited
 * TakePress accepts. Crushing is the shatter path, which onCollection does not call: it hides this
 * object, launches the chunks and can schedule DestructObject.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>
/// The clown smashed: the whole one goes, the broken one shows; one of the level's two objectives. Its shatter
/// step throws its chunks apart and removes the object.
/// </summary>
#pragma warning disable CS8981 // the level files name the component so
public sealed class destruction : LevelObjective
#pragma warning restore CS8981
{
    public GameObject? solidClown;
    public GameObject? brokenClown;
    public AudioSource? smashClownSound;
    public float ExplosionForce = 200f;
    public float ChunksRotation = 20f;
    public bool DestroyAftertime = true;
    /// <summary>
    /// Seconds from Crushing to the removal of this object; it has no effect when DestroyAftertime
    /// is false.
    /// </summary>
    public float time = 0.2f;
    public GameObject[] HidingObjs = [];
    public GameObject? FX;
    public GameObject[] Chunks = [];

    public override void onCollection()
    {
        if (!TakePress()) return;
        solidClown?.SetActive(false);
        brokenClown?.SetActive(true);
        smashClownSound?.Play();
        AdvanceHint();
        CountObjective();
    }

    public void Crushing()
    {
        foreach (var hidden in HidingObjs) hidden.SetActive(false);
        FX?.SetActive(true);
        GetComponent<AudioSource>()?.Play();
        // The object itself stays active, only unseen and without collisions, until DestructObject
        // removes it.
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
        if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        foreach (var chunk in Chunks)
        {
            chunk.SetActive(true);
            // A chunk without a Rigidbody is shown but not thrown.
            if (chunk.GetComponent<Rigidbody>() is not { } piece) continue;
            float r1 = Random.Range(-5f, 5f), r2 = Random.Range(-5f, 5f);
            piece.AddRelativeForce(Vector3.UnitZ * -ExplosionForce);
            // With ChunksRotation at 20, an r1 of 5 gives -100 about the chunk's z axis and -5
            // gives 100.
            piece.AddRelativeTorque(Vector3.UnitZ * -ChunksRotation * r1);
            piece.AddRelativeTorque(Vector3.UnitX * -ChunksRotation * r2);
        }
        if (DestroyAftertime)
            Invoke(nameof(DestructObject), time);
    }

    public void DestructObject() => Runtime.Destroy(GameObject);
}
