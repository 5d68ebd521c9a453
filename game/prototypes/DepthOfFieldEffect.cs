/*
 * Runs the camera picture through five shader passes, all within OnRenderImage. A full-size target
 * holds the circle of confusion, and two half-size targets take turns, so each blur pass reads one
 * and writes the other. The material is built on the first call that has a shader and is then
 * kept, while the three targets are borrowed and handed back within every call.
 */
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Blurs what lies off the focus distance: the circle of confusion from depth, a bokeh blur at half
/// size, a small tent filter, and a blend of sharp and blurred by the circle's size.
/// </summary>
public sealed class DepthOfFieldEffect : Behaviour, IImageEffect
{
    /// <summary>
    /// These numbers are indexes into the passes of dofShader, so the shader must keep its passes
    /// in this order.
    /// </summary>
    public const int circleOfConfusionPass = 0;
    public const int preFilterPass = 1;
    public const int bokehPass = 2;
    public const int postFilterPass = 3;
    public const int combinePass = 4;

    public Shader? dofShader;
    public float focusDistance = 10f;
    public float focusRange = 3f;
    public float bokehRadius = 4f;

    private EffectMaterial? dofMaterial;

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        var graphics = source.graphics;
        if (dofShader is null)
        {
            graphics.Blit(source, destination);
            return;
        }
        dofMaterial ??= new EffectMaterial(dofShader) { hideFlags = HideFlags.HideAndDontSave };
        dofMaterial.SetFloat("_BokehRadius", bokehRadius);
        dofMaterial.SetFloat("_FocusDistance", focusDistance);
        dofMaterial.SetFloat("_FocusRange", focusRange);

        var coc = graphics.GetTemporary(source.width, source.height, 0, RenderTextureFormat.RHalf, RenderTextureReadWrite.Linear);
        var width = source.width / 2;
        var height = source.height / 2;
        var dof0 = graphics.GetTemporary(width, height, 0, source.format);
        var dof1 = graphics.GetTemporary(width, height, 0, source.format);
        dofMaterial.SetTexture("_CoCTex", coc);
        // The combine pass finds the blur through this binding to dof0. That is why the bokeh goes
        // to dof1 and the tent filter writes back into dof0: a chain ending in dof1 would blend in
        // the wrong picture.
        dofMaterial.SetTexture("_DoFTex", dof0);

        graphics.Blit(source, coc, dofMaterial, circleOfConfusionPass);
        graphics.Blit(source, dof0, dofMaterial, preFilterPass);
        graphics.Blit(dof0, dof1, dofMaterial, bokehPass);
        graphics.Blit(dof1, dof0, dofMaterial, postFilterPass);
        graphics.Blit(source, destination, dofMaterial, combinePass);

        graphics.ReleaseTemporary(coc);
        graphics.ReleaseTemporary(dof0);
        graphics.ReleaseTemporary(dof1);
    }
}
