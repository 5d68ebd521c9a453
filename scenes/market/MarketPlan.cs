using System.Numerics;
using Haymarket.Game;

namespace Haymarket.Scenes;

/*
 Ground plan of the market (both levels), seen from above: x to the right, z up the screen.
 The farmer opens the market towards -z, area by area; the boundary fence stands at the near
 edge of what is open and moves back as each area is bought.

   z  200 +--------------------- far fence, customers' gate at x 0 ----------------------+
          |  cow (inekk) -26,186    W0 (route start)          queue x 27, z 153..188      |
          |  milking zone -26,170        shelf 0 -12,164  shelf 1 12,164   -> exit 72,155 |
          |  trash 1 -36,150     farmer starts -2,148   queue entry 16,148  final 27,153  |
          |  upgrade pad -24,136                      cash desk 27,140, ok1 at its zone   |
          |  income pile 1 -33,118   area-1 pad -8,118                 money pile 30,121  |
   z  110 +-------------------------- boundary at start ---------------------------------+
   area 1 |  shelves 2, 3 at z 100 | income 2 -30,88 | area-2 pad 0,87 | customer pad 28,88 |
   z   80 +--------------------------------------------------------------------------------+
   area 2 |  shelves 4..7 at z 72 and 54 | cheese machine -31 | trash 2 | area-3 pad 0,39   |
   z 31.4 +--------------------------------------------------------------------------------+
   area 3 |  shelves 8..11 at z 23, 5 | chicken -31 | egg field 30 | area-4 pad 0,-10       |
   z-18.0 +--------------------------------------------------------------------------------+
   area 4 |  shelves 12..15 at z -27, -43 | windmill -31 | wheat field 30 | area-5 pad 0,-51 |
   z-57.8 +--------------------------------------------------------------------------------+
   area 5 |  shelves 16..18 at z -65, -83 | final pad 14,-65 | new-level gate 0,-92         |
   z-93.6 +--------------------------------------------------------------------------------+

 The hub moves the boundary by its own steps of 65 to 90 units; the boundary stands in a frame
 that squeezes them to 0.55, so the far pads are some 200 units (8 s of walking) from the desk.
 A pad stands in a row of its own, clear of the shelves' pads, so that standing on one pays only it.
 Customers walk down the lane at x -3 to the last waypoint beside their shelf, step into its goods
 holder, and walk back up the lane at x +3 to the queue entry beside the cash desk; each lane point
 lies below the lane's top, so that a customer comes to every volume from outside it. The queue runs
 up from the desk's far end, so a customer who has paid walks off to the right above the desk,
 through the gap in the right fence and along the path outside it, and is gone (3 s after paying)
 by the arch over the path. Every volume an agent steers into is at least 10 units across,
 wider than the 4.8-unit turning circle of a customer (0.25 units and 3 degrees a step). The floor
 volume alan0 is scaled along z about its centre so that its near edge follows the boundary as
 the hub deepens it.
*/

/// <summary>Where everything of the market stands, in world units.</summary>
internal static class MarketPlan
{
    public const float HalfWidth = 40f;
    public const float FarEdge = 200f;
    public const float StartBoundary = 110f;

    // The boundary's frame: the hub's z for the boundary becomes this far along the yard.
    public const float BoundaryScale = 0.55f;
    public const float AreaOneNearEdge = 80f;
    public static readonly float BoundaryFrameZ = AreaOneNearEdge - BoundaryScale * karakterkod.BoundaryZ[0];

    /// <summary>Where in the yard the boundary stands when the hub gives it this z.</summary>
    public static float BoundaryWorldZ(float hubZ) => BoundaryFrameZ + BoundaryScale * hubZ;

    /// <summary>Near edges of areas 1 to 5 (index 1..5); index 0 is the start boundary.</summary>
    public static readonly float[] AreaNearEdge = [StartBoundary, .. karakterkod.BoundaryZ.Select(BoundaryWorldZ)];

    // The floor volume: its box depth is set by the hub, its scale maps that depth onto the plan.
    public const float FloorCentreZ = 144.455f;
    public const float FloorDepthScale = 2.03f;
    public const float StartFloorDepth = (FloorCentreZ - StartBoundary) / (FloorDepthScale * 0.5f);

    // Sizes that set the look: the farmer's height and the scale of bags and goods holders.
    public const float FarmerHeight = 11f;
    public const float BagScale = 4f;
    public const float WorkerBagScale = 4.5f;
    public const float TableTop = 4.2f;
    public const float CameraFieldOfView = 45f;
    public static readonly Vector3 CameraOffset = new(-1f, 65.2f, -63f);

    public static readonly Vector3 FarmerStart = new(-2f, 0f, 148f);

    // Shelves by index: area 0 holds 0 and 1, then two rows of two per area.
    public static readonly Vector3[] Shelves =
    [
        new(-12f, 0f, 164f), new(12f, 0f, 164f),
        new(-12f, 0f, 100f), new(12f, 0f, 100f),
        new(-12f, 0f, 72f), new(12f, 0f, 72f), new(-12f, 0f, 54f), new(12f, 0f, 54f),
        new(-12f, 0f, 23f), new(12f, 0f, 23f), new(-12f, 0f, 5f), new(12f, 0f, 5f),
        new(-12f, 0f, -27f), new(12f, 0f, -27f), new(-12f, 0f, -43f), new(12f, 0f, -43f),
        new(-12f, 0f, -65f), new(-12f, 0f, -83f), new(12f, 0f, -83f),
    ];

    // Area purchase pads (1..5), each just inside the area before it; the final pad sits in area 5.
    public static readonly Vector3[] AreaPads =
    [
        Vector3.Zero, new(-8f, 0f, 118f), new(0f, 0f, 87f), new(0f, 0f, 39f), new(0f, 0f, -10f), new(0f, 0f, -51f),
    ];

    public static readonly Vector3 FinalPad = new(14f, 0f, -65f);
    public static readonly Vector3 NewLevelGate = new(0f, 0f, -92f);

    // The farm.
    public static readonly Vector3 Cow = new(-26f, 0f, 188f);
    public static readonly Vector3 MilkingZone = new(-26f, 0f, 172f);
    public static readonly Vector3 Tree = new(-35f, 0f, 194f);
    public static readonly Vector3 EggField = new(30f, 0f, 14f);
    public static readonly Vector3 WheatField = new(30f, 0f, -34f);

    // Crafting stations stand by the left fence; input zone above, output zone below.
    public static readonly Vector3 CheeseMachine = new(-31f, 0f, 63f);
    public static readonly Vector3 ChickenStation = new(-31f, 0f, 14f);
    public static readonly Vector3 Windmill = new(-31f, 0f, -36f);

    // Trash bins stand against the fences, their zones in front of them.
    public static readonly Vector3[] TrashBins = [new(-37f, 0f, 150f), new(37f, 0f, 63f), new(37f, 0f, -8f), new(37f, 0f, -52f)];

    // Cash desk.
    public static readonly Vector3 Desk = new(27f, 0f, 140f);
    public static readonly Vector3 ServingZone = new(34f, 0f, 140f);
    public static readonly Vector3 MoneyPile = new(30f, 0f, 121f);
    public static readonly Vector3 QueueEntry = new(16f, 0f, 148f);
    public const int QueuePlaces = 6;

    // Places 7 apart: under the camera's slant a customer then shows above the one in front of him.
    public static Vector3 QueuePlace(int i) => new(27f, 0f, 153f + 7f * i);

    /// <summary>The first customer faces the desk's far end, where the till is; the others the back of the one ahead.</summary>
    public static Vector3 QueueFacing(int i) => i == 0 ? new Vector3(27f, 0f, 146f) : QueuePlace(i - 1);

    // Customers.
    public static readonly Vector3 CustomerSpawn = new(0f, 0f, 212f);
    public const float DownLaneX = -3f;
    public const float UpLaneX = 3f;
    public static readonly Vector3 RouteStart = new(DownLaneX, 0f, 192f);
    public static readonly Vector3 FinalPoint = QueuePlace(0);
    // Level with the queue's front, so that a customer who has paid turns through the middle of the
    // gap in the right fence and walks out along the path outside it.
    public static readonly Vector3 Exit = new(72f, 0f, 155f);
    public static readonly Vector3 LaneTop = new(UpLaneX, 0f, 117f);

    // Staff waiting by the cow until hired.
    public static readonly Vector3[] Workers = [new(-30f, 0f, 156f), new(-25f, 0f, 156f), new(-20f, 0f, 156f)];

    // Upgrades, income piles, tutorial.
    public static readonly Vector3 UpgradePad = new(-24f, 0f, 136f);
    public static readonly Vector3 CustomerUpgradePad = new(28f, 0f, 88f);
    public static readonly Vector3[] IncomePiles = [new(-33f, 0f, 118f), new(-30f, 0f, 88f), new(30f, 0f, 40f), new(-24f, 0f, -10f), new(22f, 0f, -53f)];
    public static readonly Vector3 AdvertRequest = new(0f, 0f, -62f);
    public static readonly Vector3 AdvertShow = new(0f, 0f, -88f);
    public const float MarkerHeight = 15f;

    /// <summary>The area (0..5) whose purchase puts a shelf on sale.</summary>
    public static int AreaOfShelf(int shelf) => shelf switch
    {
        <= 1 => 0,
        <= 3 => 1,
        <= 7 => 2,
        <= 11 => 3,
        <= 15 => 4,
        _ => 5,
    };

    /// <summary>The area (0..5) a z position lies in.</summary>
    public static int AreaAt(float z)
    {
        for (int a = 0; a < AreaNearEdge.Length; a++)
            if (z > AreaNearEdge[a]) return a;
        return AreaNearEdge.Length;
    }
}
