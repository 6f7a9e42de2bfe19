using System.Numerics;
using Raylib_cs;
using Zumlets.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using ZColor = Zumlets.Engine.Rendering.Color;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// Plays a frame's draw list into render textures: each off-screen target, then the virtual screen.
/// Consecutive quads from one texture stay in one batch; a shader or clip change ends a batch, so the
/// list's order (not the replayer) decides how many draw calls a frame costs.
/// </summary>
public sealed class DrawListReplayer
{
    /// <summary>Quads drawn in the last replay (for the benchmark and the debug line).</summary>
    public int LastQuadCount { get; private set; }

    /// <summary>
    /// Batches in the last replay: a new one starts at every change of texture, shader or clip and at every
    /// target, which is about what the GPU is asked to draw.
    /// </summary>
    public int LastBatchCount { get; private set; }

    private readonly GpuTextures textures;
    private readonly CutoutShader cutout;
    private readonly HalfNeutralTintShader halfTint;
    // What the current batch draws with; a draw that differs in any of these starts a new one.
    private BatchKey? batchKey;
    // One list for every target and frame: replaying allocates no list.
    private readonly List<DrawCommand> ordered = new();

    public DrawListReplayer(GpuTextures textures, CutoutShader cutout, HalfNeutralTintShader halfTint)
    {
        this.textures = textures;
        this.cutout = cutout;
        this.halfTint = halfTint;
    }

    /// <param name="drawWorld">Draws the 3D world into the virtual screen, called once after its clear and before anything else on it.</param>
    public void Replay(DrawList list, RenderTexture2D virtualScreen, Action? drawWorld = null)
    {
        LastQuadCount = 0;
        LastBatchCount = 0;
        foreach (var target in list.Targets())
        {
            batchKey = null;
            RenderTexture2D into = target == null ? virtualScreen : textures.ResolveTarget(target);
            Raylib.BeginTextureMode(into);
            BeginCoverageBlending();
            list.SortInto(target, ordered);
            bool worldDrawn = target != null || drawWorld == null;
            foreach (var command in ordered)
            {
                if (!worldDrawn && command.kind != DrawCommandKind.Clear)
                {
                    drawWorld!();
                    worldDrawn = true;
                    batchKey = null;
                }
                Play(command, target);
            }
            if (!worldDrawn) drawWorld!();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
    }

    private void Play(in DrawCommand command, RenderTarget? into)
    {
        if (command.kind == DrawCommandKind.Clear)
        {
            Raylib.ClearBackground(ToRaylib(command.tint));
            return;
        }
        LastQuadCount++;
        var key = new BatchKey(command.texture, command.material?.isCutout == true, command.tintMode, command.clip);
        if (batchKey != key)
        {
            LastBatchCount++;
            batchKey = key;
        }
        bool clipped = command.clip is Rect clip;
        if (clipped)
        {
            Rect c = command.clip!.Value;
            Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
        }
        Texture2D? texture = command.texture == null || ReferenceEquals(command.texture, into) ? null : textures.Resolve(command.texture);
        Rect d = command.destination;
        // raylib turns a quad about its origin, given relative to the destination's corner.
        var destination = new Rectangle(command.pivot.X, command.pivot.Y, d.width, d.height);
        var origin = new Vector2(command.pivot.X - d.x, command.pivot.Y - d.y);
        if (command.rotation == 0f)
        {
            destination = new Rectangle(d.x, d.y, d.width, d.height);
            origin = Vector2.Zero;
        }

        // The cut-out's shader decides its colour alone; otherwise a 0.5-neutral tint is doubled on the GPU.
        bool halfNeutral = command.tintMode == TintMode.HalfNeutral && command.material is not { isCutout: true };
        if (halfNeutral) Raylib.BeginShaderMode(halfTint.Shader);
        if (texture is Texture2D tex)
        {
            Rect s = command.source;
            // A render target's picture is stored bottom row first: read it upside down.
            if (command.texture is RenderTarget) s = s with { y = tex.Height - s.y - MathF.Abs(s.height), height = -s.height };
            var source = new Rectangle(s.x, s.y, s.width, s.height);
            bool isCutout = command.material is { isCutout: true };
            if (isCutout)
            {
                cutout.SetCutoff(command.material!.Value.cutoff);
                Raylib.BeginShaderMode(cutout.Shader);
            }
            Raylib.DrawTexturePro(tex, source, destination, origin, command.rotation, ToRaylib(command.tint));
            if (isCutout) Raylib.EndShaderMode();
        }
        else if (command.texture == null)
        {
            Raylib.DrawRectanglePro(destination, origin, command.rotation, ToRaylib(command.tint));
        }
        if (halfNeutral) Raylib.EndShaderMode();
        if (clipped) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Colour blends as usual, but alpha adds up as coverage (a + dst(1 - a)) instead of being blended like a
    /// colour: a translucent draw over an opaque screen leaves it opaque, so the picture shown in the window and
    /// written to screenshots is the one composed here, and a cleared target's alpha is what its draws covered.
    /// </summary>
    private static void BeginCoverageBlending()
    {
        const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>A batch's texture (null: solid), shader and clip; a struct, so comparing it allocates nothing.</summary>
    private readonly record struct BatchKey(IDrawableTexture? texture, bool cutout, TintMode tintMode, Rect? clip);

    public static RlColor ToRaylib(ZColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
