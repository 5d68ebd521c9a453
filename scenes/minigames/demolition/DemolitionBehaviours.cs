using System.Collections;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>Shows an object again a while after the game hid it: the launcher's magazine after a throw, the gate after a multiply.</summary>
public sealed class ShowAgain : Behaviour
{
    public GameObject? target;
    public float seconds = 0.8f;
    private bool waiting;

    protected override void Update()
    {
        if (target is null || target.activeSelf || waiting) return;
        StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        waiting = true;
        yield return new WaitForSeconds(seconds);
        target?.SetActive(true);
        waiting = false;
    }
}

/// <summary>Counts the enemies still standing on the banner, and says so when none is left.</summary>
public sealed class EnemyCount : Behaviour
{
    public GameObject? enemies;
    public TextLabel? label;
    public GameObject? victory;
    private int shown = -1;

    public int Standing
    {
        get
        {
            if (enemies is null) return 0;
            int standing = 0;
            for (int i = 0; i < enemies.transform.childCount; i++)
                if (enemies.transform.GetChild(i).gameObject.activeSelf) standing++;
            return standing;
        }
    }

    protected override void Update()
    {
        int standing = Standing;
        if (standing == shown) return;
        shown = standing;
        if (label is not null) label.text = standing == 0 ? "All enemies down!" : $"Enemies left: {standing}";
        victory?.SetActive(standing == 0);
    }
}
