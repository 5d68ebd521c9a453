using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The tap-to-start overlay: until the first tap after installation, game time stands still and
/// the road's mover waits. Once dismissed it never shows again.
/// </summary>
public sealed class tutorialscript : Behaviour
{
    public GameObject? yol;
    private readonly string tutorialolcakmı = "tutorial";
    public int tutolcakmı;

    protected override void Start()
    {
        tutolcakmı = PlayerPrefs.Read(tutorialolcakmı, 1);
        if (tutolcakmı != 0)
        {
            SetRoadMoving(false);
            Time.timeScale = 0f;
        }
        else
        {
            Time.timeScale = 1f;
            gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (tutolcakmı == 1)
        {
            SetRoadMoving(false);
            Time.timeScale = 0f;
        }
        if (!Input.GetMouseButtonDown(0) && !StartKeys.Down(Input)) return;
        tutolcakmı = 0;
        PlayerPrefs.Write(tutorialolcakmı, 0);
        gameObject.SetActive(false);
        SetRoadMoving(true);
        Time.timeScale = 1f;
    }

    private void SetRoadMoving(bool moving)
    {
        if (yol != null && yol.GetComponent<gerigel>() is { } mover) mover.enabled = moving;
    }
}
