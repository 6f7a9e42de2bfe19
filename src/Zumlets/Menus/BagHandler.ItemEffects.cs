/*
 * Applies a bag item to one party member through nested routines that run over several frames.
 * runItemEffect picks a routine by the item's effect, and where the item would change nothing that
 * routine ends in noEffect with the item kept. Otherwise the healing, level and effort routines
 * change the member, play a sound, remove one unit and wait for the player to confirm a text.
 * evolveByStone instead removes the stone after the evolution screen, and teachMachine removes
 * nothing itself. The routines share the dialog box and partyPosition with the menus, so
 * partyPosition must already point at the member passed in.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Menus;

public sealed partial class BagHandler
{
    /// <summary>Seconds the HP bar takes to grow to its new width.</summary>
    public const float HpBarSeconds = 0.5f;

    public const string NoEffectText = "It wouldn't have any effect.";

    /// <summary>
    /// Endings put after the member's name, keyed by the upper-case status name that cureStatus
    /// compares. FAINTED has no entry because a revival reports restored points instead; other
    /// unlisted statuses get the fallback text in cureStatus.
    /// </summary>
    private static readonly Dictionary<string, string> CureTexts = new()
    {
        ["ASLEEP"] = " woke up!",
        ["BURNED"] = " was healed!",
        ["FROZEN"] = " thawed out!",
        ["PARALYZED"] = " was cured!",
        ["POISONED"] = " was cured!",
    };

    /// <summary>
    /// Keyed by the item's upper-cased string parameter, the same key that raiseEffort passes to
    /// addEVs. A key missing here still gives a sentence, built from the key itself.
    /// </summary>
    private static readonly Dictionary<string, string> StatRiseTexts = new()
    {
        ["HP"] = "'s HP rose!",
        ["ATK"] = "'s Attack rose!",
        ["DEF"] = "'s Defense rose!",
        ["SPA"] = "'s Special Attack rose!",
        ["SPD"] = "'s Special Defense rose!",
        ["SPE"] = "'s Speed rose!",
    };

    /// <summary>Uses the item on the member from the member menu (the machine's boot-up texts not yet shown).</summary>
    public IEnumerator runItemEffect(ItemData selectedItem, Zumlet currentZumlet) => runItemEffect(selectedItem, currentZumlet, false);

    /// <summary>
    /// Applies the item to the member by its effect. Nothing is used up when it has no effect, and a machine is
    /// never used up; a used unit leaves through <see cref="removeItem"/>. The boxes are left for the caller to hide.
    /// </summary>
    public IEnumerator runItemEffect(ItemData selectedItem, Zumlet currentZumlet, bool booted)
    {
        string name = currentZumlet.getName() ?? "";
        switch (selectedItem.getItemEffect())
        {
            case ItemData.ItemEffect.UNIQUE:
                // Other items with the unique effect pass through without a message, a redraw or a
                // change to the bag.
                if (selectedItem.getName() == LevelItem) yield return levelUp(selectedItem, currentZumlet, name);
                break;
            case ItemData.ItemEffect.HP:
                yield return restoreHp(selectedItem, currentZumlet);
                break;
            case ItemData.ItemEffect.PP:
                yield return restorePp(selectedItem, currentZumlet);
                break;
            case ItemData.ItemEffect.STATUS:
                yield return cureStatus(selectedItem, currentZumlet, name);
                break;
            case ItemData.ItemEffect.EV:
                yield return raiseEffort(selectedItem, currentZumlet, name);
                break;
            case ItemData.ItemEffect.EVOLVE:
                yield return evolveByStone(selectedItem, currentZumlet);
                break;
            case ItemData.ItemEffect.TM:
                yield return teachMachine(selectedItem, currentZumlet, name, booted);
                break;
        }
    }

    /// <summary>
    /// The shared ending for a refused item. It also clears the selection, so a caller must stop
    /// right after it and must not call removeItem.
    /// </summary>
    private IEnumerator noEffect()
    {
        yield return messageAndConfirm(NoEffectText);
        deselectAndRedraw();
    }

    /// <summary>
    /// A parameter up to and including 1 is a share of the maximum, and a larger one is a number of
    /// points. With a maximum of 120, 0.5 gives 60, 1 gives 120 and 20 gives 20, so a flat single
    /// point can't be expressed.
    /// </summary>
    private static float Amount(float parameter, int maximum) => parameter <= 1f ? parameter * maximum : parameter;

    private IEnumerator levelUp(ItemData item, Zumlet member, string name)
    {
        if (member.getLevel() >= Zumlet.MaxLevel)
        {
            yield return noEffect();
            yield break;
        }
        member.healHP(1);
        // Adds only the difference between the two experience values: 900 with a next value of
        // 1000 adds 100. The maximum level was ruled out above, before anything is changed or
        // removed.
        member.addExp(member.getExpNext() - member.getExp());
        SoundCue.Play(healClip);
        updateParty();
        removeItem(item.getName(), 1);
        updateSelectedItem();
        yield return messageAndConfirm(name + "'s level rose to " + MenuRules.Number(member.getLevel()) + "!", silent: true);

        // Remembered before the evolution screen runs, because comparing IDs afterwards is how
        // this routine learns whether the member evolved.
        int species = member.getID();
        if (member.canEvolve("Level"))
        {
            click();
            // The screen is still dark when this returns. The party is redrawn first and then
            // faded in, so the player doesn't see the old display in between.
            yield return runEvolution(member, "Level");
            updateParty();
            yield return fade(true, ScreenFade.defaultSpeed);
        }
        // After an evolution the move check is skipped. It does run when no evolution was due or
        // when the player stopped it.
        if (member.getID() != species) yield break;
        string? move = member.MoveLearnedAtLevel(member.getLevel());
        sceneObject.world.Log.Log(move ?? "");
        // A null or empty name means no move belongs to this level, and a move the member already
        // knows isn't offered again.
        if (!string.IsNullOrEmpty(move) && !member.HasMove(move)) yield return LearnMove(member, move);
    }

    /// <summary>Fades out and runs the scene's evolution screen for the member, waiting until it closes (no fade back).</summary>
    private IEnumerator runEvolution(Zumlet member, string method)
    {
        // The fade comes before the check for a screen. Without a live one the routine returns
        // with the picture dark and the member unchanged, so callers must fade back in themselves
        // and compare the species.
        yield return fade(false, ScreenFade.defaultSpeed);
        if (Scene.main?.Evolution is { } evolution && Alive(evolution))
        {
            // Both known kinds of screen get the member and the method. Another kind gets an empty
            // routine, so that Open still receives one to run.
            IEnumerator control = evolution is IEvolutionScreen screen ? screen.control(member, method)
                : evolution is StandInOverlay standIn ? standIn.control((member, method)) : EmptyRoutine();
            yield return OverlayProtocol.Open(this, evolution, control);
        }
    }

    private static IEnumerator EmptyRoutine()
    {
        yield break;
    }

    private IEnumerator restoreHp(ItemData item, Zumlet member)
    {
        if (member.getCurrentHP() >= member.getHP() || member.getStatus() == Zumlet.Status.FAINTED)
        {
            yield return noEffect();
            yield break;
        }
        // The old width has to be read before healing, since it is where the bar animation starts.
        float from = party.slots[partyPosition].hpBar.pixelInset.width;
        // healHP's return value, not the requested amount, is what the closing text reports.
        int restored = member.healHP(Amount(item.getFloatParameter(), member.getHP()));
        SoundCue.Play(healClip);
        removeItem(item.getName(), 1);
        yield return growHpBar(from, member, restored);
    }

    /// <summary>The bar of the member's slot grows from its width to the new HP's over 0.5 s; then the restored points are told.</summary>
    private IEnumerator growHpBar(float from, Zumlet member, int restored)
    {
        var bar = party.slots[partyPosition].hpBar;
        // The member is already healed here, so the target comes from the new HP; the loop only
        // moves the display.
        float target = MenuRules.HpBarPixels(member.getCurrentHP(), member.getHP());
        float t = 0f;
        while (t < 1f)
        {
            // Progress follows frame time: a frame of 0.1 s adds 0.2 of the way. Capping at 1
            // keeps a long frame from pushing the bar past its target.
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime / HpBarSeconds);
            float width = from + (target - from) * t;
            SetHpBar(bar, width, MenuRules.HpColorByWidth(width));
            yield return null;
        }
        yield return messageAndConfirm("It restored " + MenuRules.Number(restored) + " points.", silent: true);
    }

    private IEnumerator restorePp(ItemData item, Zumlet member)
    {
        string?[] moves = member.getMoveset();
        int[] pp = member.getPP(), maxPP = member.getMaxPP();
        // Holds indexes into the moveset, not positions in the menu. With moves in slots 0 to 2
        // and only slot 1 full, the list is 0 and 2.
        var slots = new List<int>();
        for (int i = 0; i < 4; i++)
            if (!string.IsNullOrEmpty(moves[i]) && pp[i] < maxPP[i]) slots.Add(i);
        if (slots.Count == 0)
        {
            yield return noEffect();
            yield break;
        }
        float parameter = item.getFloatParameter();
        if (string.Equals(item.getStringParameter(), "ALL", StringComparison.OrdinalIgnoreCase))
        {
            // The share is worked out for each slot from its own maximum, and full or empty slots
            // were already filtered out. One unit pays for all of them.
            foreach (int slot in slots) member.healPP(slot, RoundedPp(parameter, maxPP[slot]));
            SoundCue.Play(healClip);
            removeItem(item.getName(), 1);
            yield return messageAndConfirm("Restored all moves.", silent: true);
            yield break;
        }
        string[] choices = slots.Select(s => moves[s]!).Append("Cancel").ToArray();
        yield return message("Restore which move's PP?");
        Dialog!.drawChoiceBoxWidth(choices, 110);
        yield return Dialog.choiceNavigate(choices);
        // Index 0 is the last entry, Cancel. Leaving here keeps the item and its selection, and
        // the open boxes are left to the caller.
        if (Dialog.chosenIndex == 0) yield break;
        string chosen = Chosen(choices, Dialog.chosenIndex);
        // Turns the chosen name back into a moveset slot, because the menu lists only the slots
        // that need PP.
        int moveSlot = slots.First(s => moves[s] == chosen);
        int restored = member.healPP(moveSlot, RoundedPp(parameter, maxPP[moveSlot]));
        SoundCue.Play(healClip);
        removeItem(item.getName(), 1);
        yield return messageAndConfirm("It restored " + MenuRules.Number(restored) + " points.", silent: true);
    }

    /// <summary>
    /// Same rule as Amount, but shares become whole points, with halves going to the even number:
    /// 0.5 of 15 is 7.5 and gives 8, while 0.5 of 25 is 12.5 and gives 12.
    /// </summary>
    private static float RoundedPp(float parameter, int maximum) =>
        parameter <= 1f ? (float)Math.Round(parameter * maximum, MidpointRounding.ToEven) : parameter;

    private IEnumerator cureStatus(ItemData item, Zumlet member, string name)
    {
        string s = (item.getStringParameter() ?? "").ToUpperInvariant();
        string status = member.getStatus().ToString();
        // "ALL" takes on the member's own status, so on BURNED it becomes "BURNED", matches below
        // and picks the right text. For a fainted or healthy member it stays "ALL", matches
        // nothing and has no effect.
        if (s == "ALL" && status != "FAINTED" && status != "NONE") s = status;
        if (status != s)
        {
            yield return noEffect();
            yield break;
        }
        member.setStatus(Zumlet.Status.NONE);
        // A revival clears the status first and then heals by the item's amount. It ends with the
        // bar animation, whose text replaces the cure text.
        if (s == "FAINTED")
        {
            float from = party.slots[partyPosition].hpBar.pixelInset.width;
            int restored = member.healHP(Amount(item.getFloatParameter(), member.getHP()));
            SoundCue.Play(healClip);
            removeItem(item.getName(), 1);
            yield return growHpBar(from, member, restored);
            yield break;
        }
        SoundCue.Play(healClip);
        removeItem(item.getName(), 1);
        yield return messageAndConfirm(name + CureTexts.GetValueOrDefault(s, " was cured!"), silent: true);
    }

    private IEnumerator raiseEffort(ItemData item, Zumlet member, string name)
    {
        string stat = (item.getStringParameter() ?? "").ToUpperInvariant();
        // addEVs both tries the change and reports it: false means nothing was raised, so the item
        // is kept.
        if (!member.addEVs(stat, item.getFloatParameter()))
        {
            yield return noEffect();
            yield break;
        }
        SoundCue.Play(healClip);
        removeItem(item.getName(), 1);
        yield return messageAndConfirm(name + StatRiseTexts.GetValueOrDefault(stat, "'s " + stat + " rose!"), silent: true);
        updateSelectedItem();
    }

    private IEnumerator evolveByStone(ItemData item, Zumlet member)
    {
        // The evolution condition names the stone itself, so a stone called "X" asks for
        // "Stone,X". The same string goes to the check and to the evolution screen.
        string method = "Stone," + item.getName();
        if (!member.canEvolve(method))
        {
            yield return noEffect();
            yield break;
        }
        int species = member.getID();
        click();
        yield return runEvolution(member, method);
        // A stopped evolution keeps the stone.
        if (member.getID() != species) removeItem(item.getName(), 1);
        // runEvolution left the picture dark, so this fade is needed whether or not the member
        // evolved.
        yield return fade(true, ScreenFade.defaultSpeed);
        Dialog!.undrawDialogBox();
    }

    private IEnumerator teachMachine(ItemData item, Zumlet member, string name, bool booted)
    {
        // The machine's item name doubles as the move name, so the two must match exactly.
        string move = item.getName();
        if (member.HasMove(move))
        {
            yield return messageAndConfirm(name + " already knows \n" + move + ".", 2);
        }
        else if (!member.CanLearnMove(move))
        {
            yield return messageAndConfirm(name + " can't learn that move.");
        }
        else if (booted)
        {
            // targetChoice passes true, since the boot-up texts and the teaching question belong
            // to useFromMenu; asking here would repeat them.
            yield return LearnMove(member, move);
        }
        else
        {
            Dialog!.drawDialogBox(2);
            SoundCue.Play(tmBootupClip);
            yield return Dialog.drawTextSilent("Booted up a TM.");
            yield return waitForConfirm();
            yield return messageAndConfirm("It contained " + move + ".", 2);
            yield return message("Teach " + move + "\nto " + name + "?", 2);
            Dialog.drawChoiceBox(14);
            yield return Dialog.choiceNavigate();
            // Index 1 is the only answer that teaches; any other goes straight to the clean-up.
            bool yes = Dialog.chosenIndex == 1;
            Dialog.undrawChoiceBox();
            if (yes) yield return LearnMove(member, move);
        }
        // Reached on every path, including refusals, so the box is closed and the item deselected
        // whatever the outcome.
        Dialog!.undrawDialogBox();
        deselectAndRedraw();
    }
}
