using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// On the money pile: its children are the slots, the notes of a slot its children. A queued
/// customer hands its notes to its slot wherever they are in their flight, so the pile draws
/// each note down onto its slot, one lying on another, turned a little from the one below.
/// </summary>
public sealed class MoneyPileStack : Behaviour
{
    public const float Ease = 0.25f;
    public const float TurnDegrees = 12f;
    public const float NoteThickness = 0.25f;
    public const float TwistDegrees = 23f;

    protected override void FixedUpdate()
    {
        var pile = transform;
        for (int s = 0; s < pile.childCount; s++)
        {
            var slot = pile.GetChild(s);
            for (int k = 0; k < slot.childCount; k++) Settle(slot.GetChild(k), k);
        }
    }

    /// <summary>Where note k of a slot lies, in the slot's space.</summary>
    public static Vector3 RestingPlace(int k) => new(0f, NoteThickness * k, 0f);

    private static void Settle(Transform note, int k)
    {
        var place = RestingPlace(k);
        note.localPosition += (place - note.localPosition) * Ease;
        note.localRotation = Quat.RotateTowards(note.localRotation, Quat.Euler(0f, TwistDegrees * k, 0f), TurnDegrees);
    }
}
