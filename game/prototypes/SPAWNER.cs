using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Sends figures out every 1 to 3 seconds, each a little off to the side and turned a little. The
/// first half of the templates walk with one controller, the second half with the other.
/// </summary>
public sealed class SPAWNER : Behaviour
{
    public GameObject[] characters = [];
    public AnimatorController? F_anim;
    public AnimatorController? M_anim;
    public float deviation;
    public float randomTime;
    public float timeCounter;

    protected override void Start()
    {
        var half = characters.Length / 2;
        for (var i = 0; i < characters.Length - 1; i++)
        {
            if (characters[i].GetComponent<Animator>() is not { } animator)
                continue;
            if (i < half) animator.runtimeAnimatorController = F_anim;
            else if (i > half) animator.runtimeAnimatorController = M_anim;
        }
    }

    protected override void Update()
    {
        // The last template is never sent out, so one template alone means nothing to send.
        if (timeCounter > randomTime && characters.Length >= 2)
        {
            var template = characters[Random.Range(0, characters.Length - 1)];
            var position = transform.position + transform.right * Random.Range(-1f, 1f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Random.Range(-deviation, deviation) * Mathf.Deg2Rad);
            var figure = Instantiate(template, position, turn * transform.rotation);
            figure.SetActive(true);
            timeCounter = 0f;
            randomTime = Random.Range(1, 4);
        }
        timeCounter += Time.deltaTime;
    }
}
