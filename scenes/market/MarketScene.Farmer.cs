using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The farmer with his hub, his walk, his bag and his money holder; the camera that follows him.
internal sealed partial class MarketScene
{
    private GameObject model = null!;

    private void BuildFarmer()
    {
        farmer = kit.Empty("karakter", null, MarketPlan.FarmerStart);
        var body = farmer.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        // One solid capsule: the fences stop it, and each zone sees it once per step.
        var capsule = farmer.AddComponent<CapsuleCollider>();
        capsule.radius = 2f;
        capsule.height = MarketPlan.FarmerHeight;
        capsule.center = new Vector3(0f, MarketPlan.FarmerHeight * 0.5f + 0.2f, 0f);
        hub = farmer.AddComponent<karakterkod>();
        var walker = farmer.AddComponent<JoystickPlayerExample>();

        model = BuildPerson("ciftci", farmer.transform, Vector3.Zero, look.Shirt, look.Trousers, MarketColors.Hat);
        Motion.Animate(model, WalkController(JoystickPlayerExample.AnimationParameter));
        kit.Box("sirtcantasi", model.transform, new Vector3(0f, 6f, -1.4f), new Vector3(2.2f, 3f, 1f), look.WoodDark);
        // The stack is laid out in the bag's space: rows 0.4 apart become 1.6 units.
        var bag = kit.Empty("canta", model.transform, new Vector3(0f, 3.8f, -0.6f));
        bag.transform.localScale = new Vector3(MarketPlan.BagScale);

        var spare = kit.Empty("bosobjeler", farmer.transform);
        var placeholder = kit.Empty("yapayobje", spare.transform);

        var notes = kit.Empty("parayerimiz", farmer.transform, new Vector3(0f, 6f, 0f));
        BuildPaymentNoteModel(notes.transform);

        walker.rb = body;
        walker.ciftci = model;
        hub.ciftci = model;
        hub.canta = bag;
        hub.bosobjeler = spare;
        hub.yapayobje = placeholder;
        hub.parayerimiz = notes;
    }

    private void BuildCamera()
    {
        camera = kit.Empty("kamera", null, MarketPlan.FarmerStart + MarketPlan.CameraOffset);
        camera.tag = "MainCamera";
        // Fixed: the offsets were made for a view looking down at the farmer from behind.
        camera.transform.localEulerAngles = new Vector3(46f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = MarketPlan.CameraFieldOfView;
        lens.backgroundColor = look.Sky;
        lens.towardLight = look.TowardLight;
        lens.ambientLight = look.Ambient;
        lens.farClipPlane = 600f;
        var follow = camera.AddComponent<kameratakip>();
        follow.player = farmer;
        follow.playerr = farmer;
        follow.parmakkoduobjesi = farmer;
        hub.kamera = camera;
    }

    private static readonly Vector3 NoteSize = new(1.6f, 0.16f, 0.8f);
    private static readonly Vector3 PaymentNoteSize = new(2.2f, 0.12f, 1.1f);

    /// <summary>
    /// The model of the notes paid onto a price pad, hidden; the paying step shows the copies it
    /// makes. Pale with a green band, so that it reads on the green pads; tossed at a slant and
    /// turned across the way to a pad beside the farmer, so that the notes in flight stay apart.
    /// </summary>
    private void BuildPaymentNoteModel(Transform holder)
    {
        var model = kit.Empty("banknot", holder);
        model.transform.localEulerAngles = new Vector3(18f, 70f, 0f);
        var paper = kit.Box("kagit", model.transform, Vector3.Zero, PaymentNoteSize, MarketColors.MoneyBand);
        var band = kit.Box("serit", model.transform, new Vector3(0f, 0.02f, 0f), new Vector3(0.7f, 0.14f, 1.12f), MarketColors.Money);
        paper.GetComponent<MeshRenderer>()!.enabled = false;
        band.GetComponent<MeshRenderer>()!.enabled = false;
    }

    // A collected note shrinks towards its scale less 0.5, so notes are drawn at scale 1.5.
    private const float NoteScale = 1.5f;

    /// <summary>A money note: a green slip with a pale band, which flies to the farmer once picked up.</summary>
    private GameObject BuildNote(string name, Transform parent, Vector3 localPosition)
    {
        var note = kit.Empty(name, parent, localPosition);
        note.transform.localScale = new Vector3(NoteScale);
        kit.Box("kagit", note.transform, Vector3.Zero, NoteSize / NoteScale, MarketColors.Money);
        kit.Box("serit", note.transform, new Vector3(0f, 0.01f, 0f), new Vector3(0.3f, 0.16f, 0.82f) / NoteScale, MarketColors.MoneyBand);
        note.AddComponent<xxxler>();
        var flight = note.AddComponent<parakod>();
        flight.player = farmer;
        flight.enabled = false;
        return note;
    }
}
