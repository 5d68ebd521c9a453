using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Fogs the camera's picture by depth: its shader rebuilds each pixel's view ray from the far plane's corners.</summary>
public sealed class DeferredFogEffect : Behaviour, IImageEffect
{
    public Shader? deferredFog;

    private EffectMaterial? fogMaterial;
    private readonly Vector3[] frustumCorners = new Vector3[4];
    private readonly Vector4[] vectorArray = new Vector4[4];

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (deferredFog is null || GetComponent<Camera>() is not { } camera)
        {
            source.graphics.Blit(source, destination);
            return;
        }
        fogMaterial ??= new EffectMaterial(deferredFog);
        camera.CalculateFrustumCorners(new Vector4(0f, 0f, 1f, 1f), camera.farClipPlane, MonoOrStereoscopicEye.Mono, frustumCorners);
        // Bottom left, bottom right, top left, top right: the order the shader blends them in.
        vectorArray[0] = new Vector4(frustumCorners[0], 0f);
        vectorArray[1] = new Vector4(frustumCorners[3], 0f);
        vectorArray[2] = new Vector4(frustumCorners[1], 0f);
        vectorArray[3] = new Vector4(frustumCorners[2], 0f);
        fogMaterial.SetVectorArray("_FrustumCorners", vectorArray);
        source.graphics.Blit(source, destination, fogMaterial, 0);
    }
}
