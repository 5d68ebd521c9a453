/*
 * Each trigger entry starts a coroutine that compares the entering object with five figures under
 * hasengel and, on a match, holds the wild state for one second before undoing it.
 */
using System.Collections;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A group of figures that goes wild for a second when one of its five hit bodies strikes it.</summary>
public sealed class herifler : Behaviour
{
    public const string WildParameter = "cıldıralımmı";
    public const int FigureCount = 5;
    public const int ModelChild = 7;
    public const float WildSeconds = 1f;

    public GameObject? hasengel;

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Hit(other));

    private IEnumerator Hit(Collider other)
    {
        for (int i = 0; i < FigureCount; i++)
        {
            // The body compared is child 1 of hasengel's child i; a missing one is skipped.
            var figure = SceneParts.Child(SceneParts.Child(hasengel, i), 1);
            if (figure == null || other.gameObject != figure) continue;
            var box = GetComponent<BoxCollider>();
            var model = SceneParts.Child(gameObject, ModelChild);
            var animator = model == null ? null : model.GetComponent<Animator>();
            // As a trigger the box stops blocking bodies, and it turns solid again after the wait.
            if (box is not null) box.isTrigger = true;
            animator?.SetInteger(WildParameter, 1);
            yield return new WaitForSeconds(WildSeconds);
            animator?.SetInteger(WildParameter, 0);
            if (box is not null) box.isTrigger = false;
        }
    }
}
