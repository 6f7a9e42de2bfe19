/*
 * Carries out the two gift records of an event script, for items and for zumlets. An item is
 * announced with a jingle, put in the bag and reported as stored or not. A zumlet gift first
 * checks for room and a complete record, then announces the species, builds the zumlet, may offer
 * a nickname and only then stores it. Both work through the shared dialog box and the current
 * save, and a zumlet gift that cannot be made either jumps to another tree or stops the script.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Front;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>Gifts of items and of zumlets.</summary>
public partial class CustomEvent
{
    public const string MachineJingle = "Audio/mfx/GetGood";
    public const string ItemJingle = "Audio/mfx/GetDecent";
    public const string ZumletJingle = "Audio/mfx/GetGreat";

    /// <summary>
    /// Gives int0 of the item named by string0; bool0 marks a machine, which changes the jingle and
    /// the texts. Without a save or a message box the record is passed over and the script is not
    /// stopped.
    /// </summary>
    private IEnumerator ReceiveItem(CustomEventDetails record)
    {
        SaveData? save = SaveData.currentSave;
        if (save == null || Dialog == null) yield break;
        string item = record.string0 ?? "", player = save.playerName ?? "";
        int machine = ItemDatabase.getItem(item)?.getTMNo() ?? 0;
        AudioClip? jingle = ResourceStore.Current.LoadAudioClip(record.bool0 ? MachineJingle : ItemJingle);
        if (jingle != null) EventSeams.Music?.PlayMFX(jingle);
        Dialog.drawDialogBox();
        // The text is drawn in its own routine, so it appears while the jingle plays; the wait
        // below is timed by the jingle, not by the text, and is zero when no clip loads.
        StartRoutine(Dialog.drawText(GiftTexts.ItemReceived(player, item, record.int0, record.bool0, machine)));
        yield return Wait.Seconds(jingle?.length ?? 0f);
        // The result only picks the closing text; a refused item does not stop the script.
        bool added = save.Bag.addItem(item, record.int0);
        Dialog.drawDialogBox();
        yield return Dialog.drawTextSilent(GiftTexts.ItemPutAway(player, item, record.int0, record.bool0, machine, added));
        yield return WaitForPress();
        Dialog.undrawDialogBox();
    }

    private IEnumerator ReceiveZumlet(CustomEventDetails record, CustomEventDetails? next, CustomEventTree[] trees)
    {
        SaveData? save = SaveData.currentSave;
        if (save == null) yield break;
        // Checked before anything is shown, so a full party never sees the gift announced.
        if (!save.PC.hasSpace(0))
        {
            if (EventJump.Jumps(record.int0, eventTreeIndex, trees.Length)) JumpToTree(record.int0);
            else
            {
                // Going on would act as if the zumlet were given; end here and leave the gift to give again.
                sceneObject.world.Log.Warning($"{this}: the party is full and the gift names no other tree ({record.int0}); the script ends here.");
                stopped = true;
            }
            yield break;
        }
        int[] ints = record.ints;
        string[] strings = record.strings;
        // Both lengths are checked before any index is read. bool1 is part of the check because
        // the fixed IVs are read from the record only when it is set.
        ZumletData? species = ints.Length >= GiftLayout.IntsNeeded(record.bool1) && strings.Length >= GiftLayout.StringsNeeded
            ? ZumletDatabase.getZumlet(ints[GiftLayout.Species]) : null;
        if (species == null || Dialog == null)
        {
            sceneObject.world.Log.Warning($"{this}: the gift record does not make a zumlet; the script ends here.");
            stopped = true;
            yield break;
        }
        string player = save.playerName ?? "";
        Zumlet.Gender gender = GiftGender(species.getMaleRatio(), ints[GiftLayout.Gender]);
        AudioClip? jingle = ResourceStore.Current.LoadAudioClip(ZumletJingle);
        Dialog.drawDialogBox();
        yield return Dialog.drawText(GiftTexts.ZumletReceived(player, species.getName()));
        if (jingle != null) EventSeams.Music?.PlayMFX(jingle);
        yield return Wait.Seconds(jingle?.length ?? 0f);

        string trainer = strings[GiftLayout.OriginalTrainer];
        // Built before the naming, since AskName changes the finished zumlet. An empty trainer
        // entry makes the player its original trainer, and only then is a nickname offered.
        Zumlet zumlet = MakeGift(record, species, gender, string.IsNullOrEmpty(trainer) ? player : trainer);
        if (string.IsNullOrEmpty(trainer))
        {
            Dialog.drawDialogBox();
            yield return Dialog.drawTextSilent(GiftTexts.NicknameQuestion(species.getName()));
            Dialog.drawChoiceBox();
            yield return Dialog.choiceNavigate();
            Dialog.undrawDialogBox();
            Dialog.undrawChoiceBox();
            // Index 1 leads to the keyboard; any other choice keeps the name the zumlet was built
            // with.
            if (Dialog.chosenIndex == 1) yield return AskName(zumlet);
        }
        // The box stays up when the next record draws in it as well.
        if (next == null || !EventRequiresDialogBox(next.eventType)) Dialog.undrawDialogBox();
        // Stored last, so the nickname is already set when the zumlet goes in.
        save.PC.addZumlet(zumlet);
    }

    /// <summary>The zumlet a gift record makes, under the record's nickname (none: the species name).</summary>
    private Zumlet MakeGift(CustomEventDetails record, ZumletData species, Zumlet.Gender gender, string trainer)
    {
        int[] ints = record.ints;
        string[] strings = record.strings;
        IRandom random = Ambient.Random;
        int[] ivs = new int[6];
        // All six are drawn even when the record brings its own IVs, which then overwrite them.
        for (int i = 0; i < 6; i++) ivs[i] = random.Range(0, 32);
        if (record.bool1) Array.Copy(ints, GiftLayout.FirstIV, ivs, 0, 6);
        // The record counts natures from 1, as 0 asks for a random one: an entry of 1 reads nature
        // 0 of the database.
        NatureData? nature = ints[GiftLayout.Nature] != 0 ? NatureDatabase.getNature(ints[GiftLayout.Nature] - 1) : NatureDatabase.getRandomNature();
        string?[] moves = species.GenerateMoveset(ints[GiftLayout.Level]);
        // Each filled move entry replaces just its own slot, and empty ones keep the move
        // generated for the level. With only the third entry set, slots 0, 1 and 3 stay as
        // generated.
        for (int slot = 0; slot < 4; slot++)
            if (!string.IsNullOrEmpty(strings[GiftLayout.FirstMove + slot])) moves[slot] = strings[GiftLayout.FirstMove + slot];
        sceneObject.world.Log.Log(string.Join(", ", moves));
        return new Zumlet(ints[GiftLayout.Species], strings[GiftLayout.Nickname], gender, ints[GiftLayout.Level], record.bool0,
            strings[GiftLayout.Ball], strings[GiftLayout.HeldItem], trainer,
            ivs[0], ivs[1], ivs[2], ivs[3], ivs[4], ivs[5], 0, 0, 0, 0, 0, 0,
            nature?.getName(), ints[GiftLayout.AbilitySlot], moves, [0, 0, 0, 0]);
    }

    /// <summary>The gift's gender: fixed by a one-gender or genderless species, else the record's choice or a draw.</summary>
    public static Zumlet.Gender GiftGender(float maleRatio, int choice) => maleRatio switch
    {
        -1f => Zumlet.Gender.NONE,
        0f => Zumlet.Gender.FEMALE,
        100f => Zumlet.Gender.MALE,
        _ => choice switch
        {
            GiftLayout.ChooseMale => Zumlet.Gender.MALE,
            GiftLayout.ChooseFemale => Zumlet.Gender.FEMALE,
            _ => Zumlet.Gender.CALCULATE,
        },
    };

    /// <summary>Fades out, names <paramref name="zumlet"/> on the scene's keyboard and fades back in; nothing typed keeps its name.</summary>
    private IEnumerator AskName(Zumlet zumlet)
    {
        // Without a keyboard the naming only logs that the name is kept: no fade for a screen that never shows.
        bool keyboard = Alive(Scene.main) && Scene.main!.Typing != null;
        ScreenFade? fade = keyboard && Alive(ScreenFade.main) ? ScreenFade.main : null;
        if (fade != null) yield return fade.Fade(false, 0.4f);
        string typed = "";
        // The callback leaves the name in typed before this routine goes on; an empty result skips
        // the renaming below.
        yield return Naming.Nickname(this, zumlet, name => typed = name);
        if (!string.IsNullOrEmpty(typed)) zumlet.setNickname(typed);
        // Uses the same fade as before the naming, so the screen is faded in only if it was faded
        // out.
        if (fade != null) yield return fade.Fade(true, 0.4f);
    }
}
