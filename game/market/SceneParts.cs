using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Null-safe switches for scene references. A reference the scene left unset (or an index past
/// the children) makes the call do nothing, so one gap never stops the rest of a sequence.
/// </summary>
public static class SceneParts
{
    public static void SetShown(GameObject? target, bool shown)
    {
        if (target != null) target.SetActive(shown);
    }

    public static bool IsShown(GameObject? target) => target != null && target.activeSelf;

    public static GameObject? Child(GameObject? parent, int index)
    {
        if (parent == null || index < 0 || index >= parent.transform.childCount) return null;
        return parent.transform.GetChild(index).gameObject;
    }

    public static int ChildCount(GameObject? parent) => parent == null ? 0 : parent.transform.childCount;

    /// <summary>Writes a screen text or a world label, whichever the object carries.</summary>
    public static void SetText(GameObject? target, string text)
    {
        if (target == null) return;
        var screen = target.GetComponent<TextLabel>();
        if (screen is not null) screen.text = text;
        var world = target.GetComponent<WorldText>();
        if (world is not null) world.text = text;
    }

    public static string? GetText(GameObject? target)
    {
        if (target == null) return null;
        return target.GetComponent<TextLabel>()?.text ?? target.GetComponent<WorldText>()?.text;
    }

    public static void SetAnimatorEnabled(GameObject? target, bool enabled)
    {
        var animator = target == null ? null : target.GetComponent<Animator>();
        if (animator is not null) animator.enabled = enabled;
    }

    public static void SetSpriteEnabled(GameObject? target, bool enabled)
    {
        var sprite = target == null ? null : target.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.enabled = enabled;
    }

    public static void SetBoxEnabled(GameObject? target, bool enabled)
    {
        var box = target == null ? null : target.GetComponent<BoxCollider>();
        if (box is not null) box.enabled = enabled;
    }
}
