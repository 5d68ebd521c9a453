using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The banknotes that fly from the farmer to a price pad while he pays: copies of the note
/// holder's hidden model (its child 0), kept as the holder's children 1 and later.
/// </summary>
public static class PaymentNotes
{
    /// <summary>Most a note moves in one physics step.</summary>
    public const float Step = 0.4f;

    /// <summary>A new note at the model's place; every note in flight is shown.</summary>
    public static void Send(Engine engine, GameObject? holder)
    {
        var model = SceneParts.Child(holder, 0);
        if (model == null) return;
        var note = engine.Instantiate(model, holder!.transform);
        note.SetActive(true);
        var notes = holder.transform;
        for (int i = 1; i < notes.childCount; i++) ShowRenderers(notes.GetChild(i));
    }

    public static void Fly(GameObject? holder, Vector3 target)
    {
        if (holder == null) return;
        var notes = holder.transform;
        for (int i = 1; i < notes.childCount; i++)
        {
            var note = notes.GetChild(i);
            note.position = Vec3.MoveTowards(note.position, target, Step);
        }
    }

    public static void DestroyAll(Engine engine, GameObject? holder)
    {
        if (holder == null) return;
        var notes = holder.transform;
        for (int i = 1; i < notes.childCount; i++) engine.Destroy(notes.GetChild(i).gameObject);
    }

    private static void ShowRenderers(Transform part)
    {
        var renderer = part.gameObject.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.enabled = true;
        for (int i = 0; i < part.childCount; i++) ShowRenderers(part.GetChild(i));
    }
}
