/*
 * Moves its own transform along its forward axis on each fixed step and sets the local pose of a
 * separate camera object. Start gives the first pose, and the two view methods put the rig back at
 * one point and pose the camera anew.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A demo camera rig that drifts along its forward axis; the A and S keys switch between two views.</summary>
public sealed class CameraMove : Behaviour
{
    public float moveSpeed;
    public GameObject? mainCamera;

    protected override void Start()
    {
        if (mainCamera is null) return;
        mainCamera.transform.localPosition = Vector3.Zero;
        mainCamera.transform.localEulerAngles = new Vector3(18f, 180f, 0f);
    }

    protected override void FixedUpdate()
    {
        transform.position += transform.forward * (Time.smoothDeltaTime * moveSpeed);
        if (Input.GetKeyDown(Key.A)) ChangeView01();
        if (Input.GetKeyDown(Key.S)) ChangeView02();
    }

    public void ChangeView01()
    {
        transform.position = new Vector3(0f, 2f, 10f);
        if (mainCamera is null) return;
        mainCamera.transform.localPosition = new Vector3(-8f, 2f, 0f);
        mainCamera.transform.localEulerAngles = new Vector3(14f, 90f, 0f);
    }

    public void ChangeView02()
    {
        transform.position = new Vector3(0f, 2f, 10f);
        // No early return here, unlike ChangeView01: the speed below must be set without a camera
        // too.
        if (mainCamera is not null)
        {
            mainCamera.transform.localPosition = Vector3.Zero;
            mainCamera.transform.localEulerAngles = new Vector3(19f, 180f, 0f);
        }
        // Backwards along the forward axis; the speed stays at -20 after a switch to the other
        // view.
        moveSpeed = -20f;
    }
}
