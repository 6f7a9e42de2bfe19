using System.Numerics;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.Front.Startup;

namespace Zumlets.Front;

/// <summary>
/// The little 3D meadow under the start-up screen: paints the map's tiles, the pond and the zumlet (a lit sprite
/// that strolls the grass by a lantern), lets the pond's water flow, and rings a chime when Select is pressed.
/// The objects themselves are scene data; this gives them their pictures and sound.
/// </summary>
public sealed class StartupWorld : Component
{
    public MapSurface? map;

    public MeshRenderer? pond;

    public SpriteRenderer? zumlet;

    public Light? lantern;

    public AudioSource? chime;

    /// <summary>How far the zumlet strolls either side of where it starts, in tiles.</summary>
    public float strollRange = 2.5f;

    /// <summary>The zumlet's strolling speed, tiles per second.</summary>
    public float strollSpeed = 0.6f;

    private Vector3 start;
    private float stroll;
    private int heading = 1;
    private float lanternIntensity;

    protected override void OnWake()
    {
        if (map != null) map.textures = [StartupWorldArt.Grass(), StartupWorldArt.Path(), StartupWorldArt.Stone()];
        if (pond != null) pond.material.mainTexture = StartupWorldArt.Water();
        if (zumlet != null)
        {
            zumlet.SetPicture(StartupArt.Zumlet(), new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0f));
            start = zumlet.sceneObject.localPosition;
        }
        if (lantern != null) lanternIntensity = lantern.intensity;
        if (chime != null) chime.clip = StartupWorldArt.Chime();
    }

    protected override void OnFrame()
    {
        float dt = FrameClock.Current.deltaTime;
        float time = FrameClock.Current.time;
        if (pond != null) pond.material.mainTextureOffset = new Vector2(time * 0.25f % 1f, time * 0.1f % 1f);
        if (zumlet != null)
        {
            stroll += heading * strollSpeed * dt;
            if (MathF.Abs(stroll) >= strollRange)
            {
                stroll = Math.Clamp(stroll, -strollRange, strollRange);
                heading = -heading;
            }
            zumlet.flipX = heading < 0;
            zumlet.sceneObject.localPosition = start + new Vector3(stroll, 0, 0);
        }
        // The lantern breathes a little, so the light on the zumlet is seen to be a light.
        if (lantern != null) lantern.intensity = lanternIntensity * (0.85f + 0.15f * MathF.Sin(time * 3f));
        if (chime != null && InputSystem.Current.GetButtonDown("Select"))
        {
            chime.Stop();
            chime.Play();
        }
    }
}
