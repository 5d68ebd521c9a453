using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Lays obstacles out one above another as the player climbs: one more at every change of height band.</summary>
public sealed class ObstacleManager : Behaviour
{
    private const int BandHeight = 25;

    public GameObject? PlyerObj;
    public GameObject[] Obstacles = [];
    public int ObstacleCount;
    public int ObstacleIndex;
    public int DistanceToNext = 50;
    public int playerPositionIndex = -1;

    protected override void Start() => Spawn();

    protected override void Update()
    {
        if (PlyerObj is null)
            return;
        // Truncation toward zero on both steps: heights just below zero still count as band 0.
        var band = (int)PlyerObj.transform.position.Y / BandHeight;
        if (band == playerPositionIndex)
            return;
        Spawn();
        playerPositionIndex = band;
    }

    private void Spawn()
    {
        ObstacleCount = Obstacles.Length;
        if (ObstacleCount == 0)
            return;
        var template = Obstacles[Random.Range(0, ObstacleCount)];
        var obstacle = Instantiate(template, new Vector3(0f, ObstacleIndex * DistanceToNext, 0f), Quaternion.Identity, transform);
        obstacle.SetActive(true);
        ObstacleIndex++;
    }
}
