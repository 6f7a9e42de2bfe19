using System.Collections;
using System.Globalization;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// Small pictures on the canvas from a fixed pool of 32 image slots ("Particles/Particle0" to "Particle31"): each
/// moves in a straight line to its destination, grows or shrinks to its final size and spins, over its duration,
/// then frees its slot. A full pool refuses a new particle. Cancelling stops every particle's routine at once, so
/// a slot reused afterwards is never touched by an old one.
/// </summary>
public sealed class GUIParticleHandler : Component
{
    public const int SlotCount = 32;

    public SceneObject? particles;

    public UiImage?[] particle = new UiImage?[SlotCount];

    public bool[] particleActive = new bool[SlotCount];

    private readonly Routine?[] running = new Routine?[SlotCount];

    protected override void OnWake()
    {
        if (sceneObject.GetComponentInParent<UiCanvas>() == null) sceneObject.AddComponent<UiCanvas>().sortingOrder = 20;
        particles = sceneObject.ChildNamed("Particles") ?? MakePool();
        for (int i = 0; i < SlotCount; i++)
        {
            particle[i] = particles.ChildNamed("Particle" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<UiImage>();
            if (particle[i] is { } image) image.enabled = false;
        }
    }

    public UiImage? createParticle(Sprite? particleSprite, Vector2 position, float size, float duration) =>
        createParticle(particleSprite, position, size, 0f, duration, position, 0f, size);

    public UiImage? createParticle(Sprite? particleSprite, Vector2 position, float size, float angle, float duration) =>
        createParticle(particleSprite, position, size, angle, duration, position, 0f, size);

    public UiImage? createParticle(Sprite? particleSprite, Vector2 position, float size, float angle, float duration, Vector2 destinationPosition) =>
        createParticle(particleSprite, position, size, angle, duration, destinationPosition, 0f, size);

    public UiImage? createParticle(Sprite? particleSprite, Vector2 position, float size, float angle, float duration, float rotationsPerSec) =>
        createParticle(particleSprite, position, size, angle, duration, position, rotationsPerSec, size);

    public UiImage? createParticle(Sprite? particleSprite, Vector2 position, float size, float angle, float duration, Vector2 destinationPosition, float rotationsPerSec) =>
        createParticle(particleSprite, position, size, angle, duration, destinationPosition, rotationsPerSec, size);

    public UiImage? createParticle(Sprite? particleSprite, Vector2 position, float size, float angle, float duration, float rotationsPerSec, float finalSize) =>
        createParticle(particleSprite, position, size, angle, duration, position, rotationsPerSec, finalSize);

    /// <summary>A particle in the lowest free slot, or null (nothing changes) when all 32 are busy.</summary>
    public UiImage? createParticle(Sprite? particleSprite, Vector2 position, float size, float angle, float duration, Vector2 destinationPosition, float rotationsPerSec, float finalSize)
    {
        int slot = getFirstInactiveParticle();
        if (slot < 0) return null;
        particleActive[slot] = true;
        UiImage? image = setUpParticle(slot, particleSprite, position, size, angle, duration, destinationPosition, rotationsPerSec, finalSize);
        // A slot the scene left without an image is not kept busy for ever.
        if (image == null) particleActive[slot] = false;
        return image;
    }

    /// <summary>The lowest free slot, -1 when none.</summary>
    public int getFirstInactiveParticle() => Array.IndexOf(particleActive, false);

    public UiImage? setUpParticle(int targetParticle, Sprite? particleSprite, Vector2 position, float size, float angle, float duration, Vector2 destinationPosition, float rotationsPerSec, float finalSize)
    {
        UiImage? image = particle[targetParticle];
        if (image == null) return null;
        image.sprite = particleSprite;
        image.sceneObject.localPosition = new Vector3(position, 0f);
        image.size = new Vector2(size, size);
        image.sceneObject.localEulerAngles = new Vector3(0f, 0f, angle);
        image.enabled = true;
        running[targetParticle] = StartRoutine(animateParticle(targetParticle, destinationPosition, rotationsPerSec, finalSize, duration));
        return image;
    }

    /// <summary>Moves, spins and scales one particle over its duration; frees the slot one frame after its last move.</summary>
    public IEnumerator animateParticle(int targetParticle, Vector2 destinationPosition, float rotationsPerSec, float finalSize, float duration)
    {
        UiImage image = particle[targetParticle]!;
        SceneObject o = image.sceneObject;
        var startPosition = new Vector2(o.localPosition.X, o.localPosition.Y);
        Vector2 distance = destinationPosition - startPosition;
        float degreesPerSec = rotationsPerSec * 360f;
        float startSize = image.size.X, sizeDifference = finalSize - startSize;
        bool moving = distance.LengthSquared() >= 1e-10f, rotating = rotationsPerSec > 0f, scaling = finalSize != image.size.X;
        float increment = 0f;
        while (true)
        {
            float dt = FrameClock.Current.deltaTime;
            increment = duration <= 0f ? 1f : MathF.Min(1f, increment + 1f / duration * dt);
            if (moving) o.localPosition = new Vector3(startPosition + distance * increment, 0f);
            if (rotating) o.localEulerAngles = new Vector3(0f, 0f, o.localEulerAngles.Z + degreesPerSec * dt);
            if (scaling) image.size = new Vector2(startSize + sizeDifference * increment);
            yield return null;
            if (increment >= 1f) break;
        }
        Free(targetParticle);
    }

    /// <summary>Hides and frees every slot at once, stopping their routines.</summary>
    public void cancelAllParticles()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            StopRoutine(running[i]);
            Free(i);
        }
    }

    private void Free(int slot)
    {
        running[slot] = null;
        if (particle[slot] is { } image)
        {
            image.sprite = null;
            image.enabled = false;
        }
        particleActive[slot] = false;
    }

    private SceneObject MakePool()
    {
        var pool = new SceneObject("Particles", sceneObject.world);
        pool.SetParent(sceneObject);
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject("Particle" + i.ToString(CultureInfo.InvariantCulture), sceneObject.world);
            slot.SetParent(pool);
            slot.AddComponent<UiImage>();
        }
        return pool;
    }
}
