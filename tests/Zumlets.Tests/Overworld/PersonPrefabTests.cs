/*
 * Places single people in a PeopleScene and checks what their prefabs become once loaded: child
 * objects in order, the sprite chosen for facing and frame, the light, the solid collider and the
 * exclamation mark's timing. Sprites are compared by reference with those the resource store or
 * Zumlet hands out. The timing tests start a routine by hand and then step the scene, so their
 * limits are counted in frames.
 */
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Resources;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>The person and zumlet prefabs: their children, the sheet row shown for the facing, the start of a scene.</summary>
public sealed class PersonPrefabTests : IDisposable
{
    private readonly PeopleScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_person_shows_the_column_and_row_of_its_facing_and_stands_on_a_solid_collider()
    {
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Lass", 2, 3, """ "NPCHandler.npcSpriteName": "girl", "NPCHandler.direction": 3 """));
        NPCHandler lass = scene.Get("Lass");
        Assert.Equal(["Pawn", "PawnReflection", "NPC_Object", "Exclaim"], lass.sceneObject.childObjects.Select(c => c.name));
        Assert.False(lass.hitBox!.GetComponent<BoxCollider>()!.isTrigger);
        Assert.False(lass.exclaim!.activeSelf);
        Assert.Same(scene.World.Services.World.Find("map")!.GetComponent<MapCollider>(), lass.currentMap);
        Assert.Equal(new Vector3(2f, 0f, 3f), lass.initialPosition);

        // The reference checks below rely on a second load of the same path handing out the same
        // Sprite objects the prefab got.
        Sprite[] sheet = ResourceStore.Current.LoadSprites("OverworldNPCSprites/girl");
        Assert.Equal(16, sheet.Length);
        Assert.Same(sheet[12], lass.pawnSprite!.sprite);        // column 0 of row 3
        Assert.Same(sheet[12], lass.pawnReflectionSprite!.sprite);
        lass.frame = 3;
        // With four columns a row the index is direction * 4 + frame, here 1 * 4 + 3 = 7. Going
        // still moves frame 3 to 2, not to 0, hence index 6 at the end.
        lass.setDirection(1);
        Assert.Same(sheet[7], lass.pawnSprite.sprite);
        lass.setFrameStill();
        Assert.Equal(2, lass.frame);
        Assert.Same(sheet[6], lass.pawnSprite.sprite);
    }

    [Fact]
    public void A_zumlet_takes_its_species_frames_and_light()
    {
        // Takes the lowest id with a light instead of a fixed one, so the test follows the table.
        // The pattern skips ids without a row, and First throws if none has a light.
        int id = Enumerable.Range(1, 200).First(i => ZumletDatabase.getZumlet(i) is { } row && row.hasLight());
        ZumletData species = ZumletDatabase.getZumlet(id)!;
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Glow", 0, 0, $$""" "NPCHandler.zumletID": {{id}}, "NPCHandler.direction": 1 """, kind: "zumletPerson"));
        NPCHandler glow = scene.Get("Glow");
        Assert.Equal(["Pawn", "PawnLight", "PawnReflection", "PawnLightReflection", "Point light", "NPC_Object", "Exclaim"],
            glow.sceneObject.childObjects.Select(c => c.name));
        Assert.Equal(species.getLuminance(), glow.npcLight!.intensity);
        Assert.Equal(species.getLightColor().r, glow.npcLight.color.r);
        Sprite?[] body = Zumlet.GetSpriteFromID(id, false, false), light = Zumlet.GetSpriteFromID(id, false, true);
        Assert.Same(body[2], glow.pawnSprite!.sprite);           // column 0 of facing 1, two columns a facing
        Assert.Same(light[2], glow.pawnLightSprite!.sprite);
        Assert.Same(light[2], glow.pawnLightReflectionSprite!.sprite);
    }

    [Fact]
    public void The_player_cannot_walk_into_a_person()
    {
        scene.Load(PeopleScene.Rows(), (0, -1), PeopleScene.Person("Lass", 0, 0));
        scene.World.Player.updateDirection(0);
        Assert.Equal(Vector3.UnitZ, scene.World.Player.getForwardVector());
        scene.World.Player.StartRoutine(scene.World.Player.moveForward());
        // Half a second, longer than a 0.3 s step, so a walk that was let through would have ended
        // on the person's tile.
        scene.Frames(30);
        Assert.Equal(new Vector3(0f, 0f, -1f), scene.World.At);
    }

    [Fact]
    public void The_exclamation_grows_eases_back_holds_and_hides()
    {
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Lass", 0, 0));
        NPCHandler lass = scene.Get("Lass");
        lass.StartRoutine(lass.exclaimAnimation());
        Assert.True(lass.exclaim!.activeSelf);
        var heights = new List<float>();
        scene.World.Services.Host.RunUntil(() =>
        {
            heights.Add(lass.exclaim.localScale.Y);
            return lass.exclaim.localScale == Vector3.One;
        }, 30, "the mark's full size");
        // 0.195 s is 11.7 frames. The mark overshoots to about 1.3 before it settles, so waiting
        // for exactly One skips the moment it passes that size on the way up.
        Assert.InRange(heights.Count, 10, 14);      // 0.195 s
        Assert.InRange(heights.Max(), 1.25f, 1.3f);
        Assert.True(heights[0] < 0.5f, "it starts small");
        scene.Frames(70);
        Assert.True(lass.exclaim.activeSelf);
        // 1.2 s is 72 frames: still shown after 70, hidden by 74.
        scene.Frames(4);
        Assert.False(lass.exclaim.activeSelf);      // after 1.2 s more
    }
}
