using System.Collections;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// An older fader: one full-screen element (a screen rectangle, or a rotatable GUI item) whose alpha is the fade,
/// kept in step with the global object's fade-in flag (a fade out sets it, a fade in clears it). Nothing in the
/// game starts its fades; a scene may still carry it. Its progress is not held to 1, so the last step may pass.
/// </summary>
public sealed class SceneTransition : Component
{
    private IDrawableTexture? ElementTexture => screenFader != null ? screenFader.texture : screenFaderOnGUI?.texture;

    /// <summary>The instance on the object named "GUI".</summary>
    public static SceneTransition? gameScene;

    public float fadeSpeed = 1.2f;
    public bool fading;
    public bool fadingOut;
    public float increment;
    public ScreenRectangle? screenFader;
    public Texture? defaultFadeTex;
    public RotatableGUIItem? screenFaderOnGUI;
    public bool RotatableGUI;

    protected override void OnWake()
    {
        if (sceneObject.name == "GUI") gameScene = this;
        SceneObject? child = sceneObject.ChildNamed("ScreenFader");
        screenFader = child?.GetComponent<ScreenRectangle>();
        if (screenFader != null)
        {
            screenFader.pixelInset = new Rect(0f, 0f, VirtualScreen.Width, VirtualScreen.Height);
            return;
        }
        screenFaderOnGUI = child?.GetComponent<RotatableGUIItem>();
        RotatableGUI = screenFaderOnGUI != null;
        if (screenFaderOnGUI != null) screenFaderOnGUI.size = new System.Numerics.Vector2(VirtualScreen.Width, VirtualScreen.Height);
    }

    protected override void OnFirstFrame()
    {
        if (!(GlobalVariables.global?.fadeIn ?? false) && !fading) SetElementEnabled(false);
    }

    public float FadeIn() => FadeIn(fadeSpeed);

    public float FadeOut() => FadeOut(fadeSpeed);

    public float FadeIn(float speed) => Begin(speed, fadingOut: false);

    public float FadeOut(float speed) => Begin(speed, fadingOut: true);

    private float Begin(float speed, bool fadingOut)
    {
        SetElementEnabled(true);
        SetElementTexture(GlobalVariables.global?.fadeTex);
        increment = 0f;
        fading = true;
        this.fadingOut = fadingOut;
        StartRoutine("fade", speed);
        if (GlobalVariables.global != null) GlobalVariables.global.fadeIn = fadingOut;
        return speed;
    }

    private IEnumerator fade(float speed)
    {
        if (ElementTexture == null) SetElementTexture(defaultFadeTex);
        if (speed <= 0f)
        {
            increment = 1f;
            SetAlpha();
        }
        while (true)
        {
            if (increment >= 1f)
            {
                if (!fadingOut)
                {
                    if (GlobalVariables.global != null) GlobalVariables.global.fadeTex = defaultFadeTex;
                    SetElementEnabled(false);
                }
                fading = false;
                yield break;
            }
            increment += FrameClock.Current.deltaTime * 1.2f / speed;
            SetAlpha();
            yield return null;
        }
    }

    /// <summary>On the GUI item the alpha is the progress; on the screen rectangle, where 0.5 is full strength, half of it.</summary>
    private void SetAlpha()
    {
        float value = fadingOut ? increment : 1f - increment;
        if (screenFader != null) screenFader.color = screenFader.color with { a = value * 0.5f };
        else if (screenFaderOnGUI != null) screenFaderOnGUI.color = screenFaderOnGUI.color with { a = value };
    }

    private void SetElementTexture(Texture? texture)
    {
        if (screenFader != null) screenFader.texture = texture;
        else if (screenFaderOnGUI != null) screenFaderOnGUI.texture = texture;
    }

    private void SetElementEnabled(bool on)
    {
        if (screenFader != null) screenFader.enabled = on;
        else if (screenFaderOnGUI != null) screenFaderOnGUI.enabled = on;
    }
}
