using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// The map-name banner, a component on the scene object "GUI": its child "MapName" (a screen rectangle) with the
/// texts "BoxText" and "BoxTextShadow". The banner's height is a fraction of the screen: 0.17 fully hidden
/// (above the top edge), 0 fully shown. A new name slides in, stays 2 s and slides out; a new name while a banner
/// shows first retracts it from where it stands; the name already shown is not shown again.
/// </summary>
public class MapNameBoxHandler : Component
{
    /// <summary>The banner's height when fully hidden.</summary>
    public const float HiddenHeight = 0.17f;

    /// <summary>Seconds the banner stays in.</summary>
    public const float StaySeconds = 2f;

    public SceneObject? mapName;
    public ScreenRectangle? mapNameBox;
    public ScreenText? mapNameText;
    public ScreenText? mapNameTextShadow;
    public Routine? mainDisplay;

    /// <summary>Seconds of one slide.</summary>
    public float speed = 0.4f;

    /// <summary>Slide progress 0..1.</summary>
    public float increment;

    /// <summary>The banner's height now (0.17 hidden, 0 shown).</summary>
    public float height => mapName?.localPosition.Y ?? HiddenHeight;

    protected override void OnWake()
    {
        mapName = sceneObject.ChildNamed("MapName");
        mapNameBox = mapName?.GetComponent<ScreenRectangle>();
        mapNameText = mapName?.ChildNamed("BoxText")?.GetComponent<ScreenText>();
        mapNameTextShadow = mapName?.ChildNamed("BoxTextShadow")?.GetComponent<ScreenText>();
    }

    protected override void OnFirstFrame() => Place(HiddenHeight);

    /// <summary>Shows the banner with a texture, a name and the name's colour, unless that name already shows.</summary>
    public void display(Texture? boxTexture, string? name, Color textColor)
    {
        name ??= "";
        if (mapNameText != null && mapNameText.text == name) return;
        if (mainDisplay != null) StopRoutine(mainDisplay);
        mainDisplay = StartRoutine(Banner(boxTexture, name, textColor));
    }

    private IEnumerator Banner(Texture? boxTexture, string name, Color textColor)
    {
        if (height != HiddenHeight)
        {
            increment = height / HiddenHeight;
            while (increment < 1f)
            {
                Advance();
                Place(increment * HiddenHeight);
                yield return null;
            }
        }
        if (mapNameBox != null) mapNameBox.texture = boxTexture;
        if (mapNameText != null)
        {
            mapNameText.text = name;
            mapNameText.color = textColor;
        }
        if (mapNameTextShadow != null) mapNameTextShadow.text = name;
        increment = 0f;
        while (increment < 1f)
        {
            Advance();
            Place(HiddenHeight - increment * HiddenHeight);
            yield return null;
        }
        yield return Wait.Seconds(StaySeconds);
        increment = 0f;
        while (increment < 1f)
        {
            Advance();
            Place(increment * HiddenHeight);
            yield return null;
        }
        mainDisplay = null;
    }

    private void Advance() =>
        increment = speed <= 0f ? 1f : MathF.Min(1f, increment + FrameClock.Current.deltaTime / speed);

    private void Place(float y)
    {
        if (mapName == null) return;
        Vector3 p = mapName.localPosition;
        mapName.localPosition = new Vector3(0f, y, p.Z);
    }
}
