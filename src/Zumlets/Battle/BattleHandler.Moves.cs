/*
 * Plays one move from the user's status check to its last side effect, and the poison and burn
 * damage at the end of a turn. moveAction leads: it picks the target, lets status and accuracy
 * stop the move, works out the damage, has dealDamage take it off, clears a fainted target from
 * the field, and then lets runEffects pass each effect to applyEffect. These steps share zumlet,
 * zumletStats and zumletStatsMod; the last two are indexed by stat row first and position second.
 * A null in zumlet marks an empty position, and a fainted zumlet must stay there until
 * faintSequence has shown it. Heal serves item commands as well as moves.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Routines;

namespace Zumlets.Battle;

/// <summary>
/// Using a move: the actor's status, PP, accuracy, damage with criticals, stages and the type chart, texts,
/// fainting and experience, then the move's effects. Moves get no same-type bonus and screens never act.
/// </summary>
public partial class BattleHandler
{
    /// <summary>The type chart cell of a move type against one target type; 1 for NONE and unknown values.</summary>
    public static float getSuperEffectiveModifier(ZumletData.Type attackingType, ZumletData.Type targetType) =>
        TypeChart.getSuperEffectiveModifier(attackingType, targetType);

    /// <summary>The base damage of a move with the random factor drawn in [0.85, 1] (drawn for status moves too).</summary>
    public float calculateDamage(int attackerPosition, int targetPosition, MoveData move)
    {
        // Attack and defense sit in neighbouring rows: 0 and 1 for physical moves, 2 and 3 for
        // special ones. The defense row is therefore always the attack row plus one.
        int attackRow = move.getCategory() == MoveData.Category.SPECIAL ? 2 : 0;
        int attack = zumletStats[attackRow][attackerPosition];
        int defense = zumletStats[attackRow + 1][targetPosition];
        // Drawn before the status check, so a move of any category uses up one random number here.
        // Moving it below the return would shift the later draws of a seeded run.
        float r = Ambient.Random.Range(0.85f, 1f);
        if (move.getCategory() == MoveData.Category.STATUS) return 0f * r;
        int level = zumlet[attackerPosition]?.getLevel() ?? 1;
        // Defense is raised to at least 1, so a zero stat never reaches the damage formula.
        return BattleFormulas.baseDamage(level, attack, Math.Max(defense, 1), move.getPower(), r);
    }

    /// <summary>Status moves never; otherwise a draw at or below 1/16, 1/8 or 1/2 by the critical stage.</summary>
    public bool calculateCritical(int attackerPosition, int targetPosition, MoveData move)
    {
        if (move.getCategory() == MoveData.Category.STATUS) return false;
        // Two sources add one stage each: focusEnergy on the user and the Critical effect on the
        // move. Both together give stage 2, the 1/2 chance.
        int stage = (focusEnergy[attackerPosition] ? 1 : 0) + (move.hasMoveEffect(MoveData.Effect.Critical) ? 1 : 0);
        return BattleFormulas.isCritical(stage, Ambient.Random.Value());
    }

    /// <summary>
    /// The three factors multiply, so 2 against two types and 1 for an empty third give 4, while a
    /// single 0 makes the target immune whatever the other types are.
    /// </summary>
    private float typeModifier(ZumletData.Type moveType, int target) =>
        getSuperEffectiveModifier(moveType, zumletType1[target])
        * getSuperEffectiveModifier(moveType, zumletType2[target])
        * getSuperEffectiveModifier(moveType, zumletType3[target]);

    /// <summary>
    /// The actor's position must be filled, because its zumlet's status is read without a null
    /// check. Positions are emptied when a zumlet faints, so a caller has to look again before each
    /// move.
    /// </summary>
    internal IEnumerator moveAction(int actor, MoveData move)
    {
        Zumlet user = zumlet[actor]!;
        MoveData.Target aim = move.getTarget();
        // Moves aimed at the user stay on the actor's position. All others go to the first
        // position of the opposite side: 0 when a foe acts, FoeSide when the player's side acts.
        int target = aim is MoveData.Target.SELF or MoveData.Target.ADJACENTALLYSELF ? actor : actor >= FoeSide ? 0 : FoeSide;
        if (user.getStatus() == Zumlet.Status.FAINTED || zumlet[target] == null) yield break;
        string pre = generatePreString(actor);

        // Row 5 is the user's accuracy stage and row 6 the target's evasion stage. A move with
        // accuracy 0 stays at 0 through both steps, and the hit check below reads 0 as never
        // missing.
        float accuracy = move.getAccuracy() * BattleFormulas.calculateAccuracyModifier(zumletStatsMod[5][actor])
            / BattleFormulas.calculateAccuracyModifier(zumletStatsMod[6][target]);
        bool canMove = true;

        switch (user.getStatus())
        {
            case Zumlet.Status.FROZEN:
                // A draw above 0.2 keeps the user frozen, so it thaws about one time in five and
                // then still acts this turn.
                if (Ambient.Random.Value() > 0.2f)
                {
                    yield return drawTextAndWait(pre + user.getName() + " is \\nfrozen solid!", 2.4f);
                    canMove = false;
                }
                else
                {
                    user.setStatus(Zumlet.Status.NONE);
                    view.updateZumletStatsDisplay(actor);
                    yield return drawTextAndWait(pre + user.getName() + " thawed out!", 2.4f);
                }
                break;
            case Zumlet.Status.ASLEEP:
                // The turn is taken off first and the status read again, because this call can end
                // the sleep. A user that wakes here goes on to use its move in the same turn.
                user.removeSleepTurn();
                if (user.getStatus() == Zumlet.Status.ASLEEP)
                {
                    yield return drawTextAndWait(pre + user.getName() + " is \\nfast asleep.", 2.4f);
                    canMove = false;
                }
                else
                {
                    view.updateZumletStatsDisplay(actor);
                    yield return drawTextAndWait(pre + user.getName() + " woke up!", 2.4f);
                }
                break;
            case Zumlet.Status.PARALYZED:
                // About a quarter of the tries are lost to paralysis.
                if (Ambient.Random.Value() > 0.75f)
                {
                    yield return drawTextAndWait(pre + user.getName() + " is paralyzed! \\nIt can't move!", 2.4f);
                    canMove = false;
                }
                break;
        }

        if (canMove)
        {
            // PP is spent after the status checks but before the accuracy check: a miss costs PP,
            // a turn lost to sleep, ice or paralysis does not.
            user.removePP(move.getName(), 1);
            yield return drawTextAndWait(pre + user.getName() + " used " + move.getName() + "!", 1.2f, 1.2f);
            if (accuracy != 0f && Ambient.Random.Value() > accuracy)
            {
                yield return drawTextAndWait(pre + user.getName() + "'s attack missed!", 2.4f);
                canMove = false;
            }
        }
        if (!canMove) yield break;

        float damageToDeal = 0f;
        bool applyCritical = false;
        // -1 means that no type check was made, which holds only for healing moves. It differs
        // from 0, so they are not taken for moves against an immune target.
        float superEffectiveModifier = -1f;
        if (move.hasMoveEffect(MoveData.Effect.Heal))
        {
            yield return Heal(target, move.getMoveParameter(MoveData.Effect.Heal));
        }
        else if (move.hasMoveEffect(MoveData.Effect.SetDamage))
        {
            float set = move.getMoveParameter(MoveData.Effect.SetDamage);
            // A parameter of 0 means damage equal to the user's level: a level 30 user deals 30.
            damageToDeal = set != 0f ? set : user.getLevel();
            superEffectiveModifier = typeModifier(move.getType(), target);
            // The type chart only decides immunity for set damage. Any positive factor becomes 1,
            // so a factor of 4 neither raises the damage nor brings up an effectiveness text; 0
            // cancels the damage.
            if (superEffectiveModifier > 0f) superEffectiveModifier = 1f;
            else damageToDeal = 0f;
        }
        else
        {
            damageToDeal = calculateDamage(actor, target, move);
            applyCritical = calculateCritical(actor, target, move);
            if (applyCritical) damageToDeal *= 1.5f;
            // Status moves get this check too. Their damage is 0 anyway, but a factor of 0 still
            // shows the no-effect text and keeps their effects off the target.
            superEffectiveModifier = typeModifier(move.getType(), target);
            damageToDeal = superEffectiveModifier * damageToDeal;
            damageToDeal = applyStages(actor, target, move.getCategory(), applyCritical, damageToDeal, user);
        }

        // Runs even for 0 damage, after healing and status moves as well; the bar and stats are
        // then refreshed without a hit sound.
        yield return dealDamage(target, damageToDeal, superEffectiveModifier);

        if (superEffectiveModifier == 0f)
        {
            yield return drawTextAndWait("It had no effect...", 2.4f);
        }
        else if (move.getCategory() != MoveData.Category.STATUS)
        {
            if (applyCritical) yield return drawTextAndWait("A Critical Hit!", 2.4f);
            if (superEffectiveModifier > 1f) yield return drawTextAndWait("It's Super Effective!", 2.4f);
            else if (superEffectiveModifier < 1f) yield return drawTextAndWait("It's not very effective.", 2.4f);
        }

        // Kept in a local because the experience is worked out from the fainted zumlet. The
        // position is emptied last, since faintSequence reads the zumlet from it, and before the
        // effects, so that those aimed at the target find nobody there.
        Zumlet? hit = zumlet[target];
        if (hit != null && hit.getStatus() == Zumlet.Status.FAINTED)
        {
            yield return faintSequence(target);
            if (target >= FoeSide) yield return awardExperience(hit);
            zumlet[target] = null;
        }

        // An immune target takes none of the move's effects on it; the user's own effects still apply.
        bool targetImmune = superEffectiveModifier == 0f;
        yield return runEffects(actor, target, move, targetImmune);
    }

    /// <summary>Stage multipliers and burn, by category; a critical hit ignores the stages that would weaken it and the burn.</summary>
    private float applyStages(int actor, int target, MoveData.Category category, bool critical, float damage, Zumlet user)
    {
        if (category == MoveData.Category.STATUS) return 0f;
        // Same row layout as in calculateDamage: the attack stage in row 0 or 2, the matching
        // defense stage in the row after it.
        int attackRow = category == MoveData.Category.PHYSICAL ? 0 : 2;
        int attackStage = zumletStatsMod[attackRow][actor];
        int defenseStage = zumletStatsMod[attackRow + 1][target];
        if (!critical)
        {
            damage = damage * BattleFormulas.calculateStatModifier(attackStage) / BattleFormulas.calculateStatModifier(defenseStage);
            // The burn halves physical damage only, and only on this path without a critical hit.
            if (category == MoveData.Category.PHYSICAL && user.getStatus() == Zumlet.Status.BURNED) damage *= 0.5f;
            return damage;
        }
        // Only a raised attack and a lowered defense count on a critical hit. With the user at +2
        // and the target at +1, the +2 applies and the +1 is passed over; with the user at -2 its
        // stage is ignored too.
        if (attackStage > 0) damage *= BattleFormulas.calculateStatModifier(attackStage);
        if (defenseStage < 0) damage /= BattleFormulas.calculateStatModifier(defenseStage);
        return damage;
    }

    /// <summary>
    /// The position must be filled. The modifier only chooses the hit sound; it has to be
    /// multiplied into the damage before the call.
    /// </summary>
    private IEnumerator dealDamage(int target, float damage, float modifier)
    {
        Zumlet z = zumlet[target]!;
        int before = z.getCurrentHP();
        z.removeHP(damage);
        Ambient.Log.Log($"Battle: {z.getName()} HP {before} - {damage.ToString(System.Globalization.CultureInfo.InvariantCulture)} = {z.getCurrentHP()}");
        if (damage > 0f)
        {
            audio.Play(modifier > 1.01f ? BattleSound.hitSuper : modifier < 0.99f ? BattleSound.hitPoor : BattleSound.hit);
        }
        // The full bar is 48 wide. Rounding up keeps a sliver for a zumlet that is barely
        // standing: a share of 0.01 gives 0.48, drawn as 1.
        yield return view.stretchHPBar(target, MathF.Ceiling(z.getPercentHP() * 48f));
        yield return Wait.Seconds(0.4f);
        view.updateZumletStatsDisplay(target);
    }

    /// <summary>The fainting of the zumlet at a position: text, cry and the sinking animation.</summary>
    private IEnumerator faintSequence(int position)
    {
        // The zumlet must still be in its position here. Callers empty the position only after
        // this routine has finished.
        Zumlet z = zumlet[position]!;
        yield return drawTextAndWait(generatePreString(position) + z.getName() + " fainted!", 2.4f);
        Dialog.UndrawDialogBox();
        yield return Wait.Seconds(0.2f);
        // PlayCry gives the time to wait, so the sinking starts once that has passed.
        yield return Wait.Seconds(PlayCry(z));
        // Not waited for, so the stats slide out while the zumlet sinks.
        start(view.slideZumletStats(position, true));
        yield return view.faintZumletAnimation(position);
    }

    /// <summary>
    /// Effects run in the order they are listed, each with the parameter at the same index, or 0
    /// when the parameter list is shorter.
    /// </summary>
    private IEnumerator runEffects(int actor, int target, MoveData move, bool targetImmune)
    {
        MoveData.Effect[] effects = move.getMoveEffects();
        float[] parameters = move.getMoveParameters();
        bool statUpRun = false, statDownRun = false, statUpSelfRun = false, statDownSelfRun = false;
        for (int i = 0; i < effects.Length; i++)
        {
            MoveData.Effect effect = effects[i];
            float p = i < parameters.Length ? parameters[i] : 0f;
            if (effect == MoveData.Effect.Chance)
            {
                // Chance guards everything listed after it. With ATK, Chance 0.3 and Burn, the ATK
                // change is always tried, and Burn is reached only when the draw is at most 0.3.
                if (Ambient.Random.Value() > p) break;
                continue;
            }
            bool animate = true;
            if (effect is >= MoveData.Effect.ATK and <= MoveData.Effect.EVA)
            {
                // Target and user have separate pairs of flags, so a move that lowers the target's
                // stat and raises the user's animates both.
                animate = firstOfItsKind(p, ref statUpRun, ref statDownRun);
            }
            else if (effect is >= MoveData.Effect.ATKself and <= MoveData.Effect.EVAself)
            {
                animate = firstOfItsKind(p, ref statUpSelfRun, ref statDownSelfRun);
            }
            if (targetImmune && !isSelfEffect(effect)) continue;
            yield return applyEffect(actor, target, effect, p, animate);
        }
        view.updateZumletStatsDisplay(target);
    }

    /// <summary>Only the first rise and the first fall of a move animate.</summary>
    private static bool firstOfItsKind(float p, ref bool upRun, ref bool downRun)
    {
        // A move that raises two stats gets true for the first and false for the second. A
        // parameter of 0 is neither a rise nor a fall and never animates.
        if (p > 0f && !upRun)
        {
            upRun = true;
            return true;
        }
        if (p < 0f && !downRun)
        {
            downRun = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Depends on the enum listing the self effects without a gap from ATKself to EVAself. The
    /// subtraction in applyEffect turns the same order into stage rows, so reordering the enum
    /// would change the wrong stats.
    /// </summary>
    private static bool isSelfEffect(MoveData.Effect effect) => effect is >= MoveData.Effect.ATKself and <= MoveData.Effect.EVAself;

    /// <summary>One effect of a move: a status or a stage of the target (when it stands and has not fainted), or a stage of the user.</summary>
    public IEnumerator applyEffect(int attackerPosition, int targetPosition, MoveData.Effect effect, float parameter, bool animate)
    {
        Zumlet? target = zumlet[targetPosition];
        bool targetStands = target != null && target.getStatus() != Zumlet.Status.FAINTED;
        // Handled before the target is looked at, so the user's own changes still happen when the
        // move has just made the target faint.
        if (isSelfEffect(effect))
        {
            yield return ModifyStat(attackerPosition, effect - MoveData.Effect.ATKself, parameter, animate);
            yield break;
        }
        if (!targetStands) yield break;
        if (effect is >= MoveData.Effect.ATK and <= MoveData.Effect.EVA)
        {
            yield return ModifyStat(targetPosition, effect - MoveData.Effect.ATK, parameter, animate);
            yield break;
        }
        (Zumlet.Status status, string text) = effect switch
        {
            MoveData.Effect.Burn => (Zumlet.Status.BURNED, " was burned!"),
            MoveData.Effect.Freeze => (Zumlet.Status.FROZEN, " was frozen solid!"),
            MoveData.Effect.Paralyze => (Zumlet.Status.PARALYZED, " was paralyzed! \\nIt may be unable to move!"),
            MoveData.Effect.Poison => (Zumlet.Status.POISONED, " was poisoned!"),
            MoveData.Effect.Sleep => (Zumlet.Status.ASLEEP, " fell asleep!"),
            MoveData.Effect.Toxic => (Zumlet.Status.POISONED, " was badly poisoned!"),
            _ => (Zumlet.Status.NONE, ""),
        };
        // Effects that moveAction or calculateCritical already dealt with, such as Heal, SetDamage
        // and Critical, have no status here and end without a text.
        if (status == Zumlet.Status.NONE) yield break;
        // The parameter is the chance: 0.1 lands about one time in ten. setStatus is only tried
        // after a good draw and can still refuse, in which case nothing is shown.
        if (Ambient.Random.Value() <= parameter && target!.setStatus(status))
        {
            yield return drawTextAndWait(generatePreString(targetPosition) + target.getName() + text, 2.4f);
        }
    }

    public IEnumerator applyEffect(int attackerPosition, int targetPosition, MoveData.Effect effect, float parameter) =>
        applyEffect(attackerPosition, targetPosition, effect, parameter, true);

    /// <summary>Raises or lowers one stage (rows ATK, DEF, SPA, SPD, SPE, ACC, EVA) by the parameter's floor, within -6 to +6.</summary>
    public IEnumerator ModifyStat(int targetPosition, int statIndex, float param, bool animate)
    {
        Zumlet? z = zumlet[targetPosition];
        if (z == null) yield break;
        // Floor rounds towards the lower stage: 1.5 becomes 1, but -0.5 becomes -1.
        int p = (int)MathF.Floor(param);
        string s = generatePreString(targetPosition) + z.getName() + "'s " + StageNames[statIndex];
        int stage = zumletStatsMod[statIndex][targetPosition];
        // Only a stage already at the limit is refused. One step below it, the change goes through
        // and is clamped.
        if (stage > 5 && p > 0)
        {
            yield return drawTextAndWait(s + " \\nwon't go any higher!", 2.4f);
            yield break;
        }
        if (stage < -5 && p < 0)
        {
            yield return drawTextAndWait(s + " won't go any lower!", 2.4f);
            yield break;
        }
        // The text below follows the requested step, not the clamped one: +2 from stage 5 ends at
        // 6 and reads as a sharp rise.
        zumletStatsMod[statIndex][targetPosition] = Math.Clamp(stage + p, -6, 6);
        // Without animate only the sound, overlay and wait are left out; the stage still changes
        // and the text still shows.
        if (animate && p != 0)
        {
            audio.Play(p > 0 ? BattleSound.statUp : BattleSound.statDown);
            start(view.animateOverlayer(targetPosition, p > 0 ? BattleOverlay.StatUp : BattleOverlay.StatDown));
            yield return Wait.Seconds(audio.statUpLength + 0.2f);
        }
        string? change = p switch
        {
            1 => " \\nrose!",
            2 => " \\nrose sharply!",
            > 2 => " \\nrose drastically!",
            -1 => " \\nfell!",
            -2 => " \\nharshly fell!",
            < -2 => " \\nseverely fell!",
            _ => null,
        };
        if (change != null) yield return drawTextAndWait(s + change, 2.4f);
    }

    public IEnumerator Heal(int index, float healAmount) => Heal(index, healAmount, false);

    /// <summary>
    /// The -1 only fills the amount, which is not read while a status is being cured.
    /// </summary>
    public IEnumerator Heal(int index, bool curingStatus) => Heal(index, -1f, curingStatus);

    /// <summary>Cures the status, or restores HP (an amount below 1.01 is a share of the maximum), with its light and text.</summary>
    public IEnumerator Heal(int index, float healAmount, bool curingStatus)
    {
        Zumlet? z = zumlet[index];
        if (z == null) yield break;
        // Read before the cure, because the text further down must name the status that was
        // removed.
        Zumlet.Status status = z.getStatus();
        // Curing needs a status other than NONE and FAINTED. Restoring needs HP below the maximum,
        // which getHP() returns.
        bool works = curingStatus
            ? status != Zumlet.Status.FAINTED && status != Zumlet.Status.NONE
            : z.getCurrentHP() != z.getHP();
        if (!works)
        {
            yield return drawTextAndWait("It had no effect...", 2.4f);
            yield break;
        }
        audio.Play(BattleSound.healField);
        yield return Wait.Seconds(1.2f);
        yield return view.animateOverlayer(index, BattleOverlay.Heal);
        string pre = generatePreString(index) + z.getName();
        if (curingStatus)
        {
            z.healStatus();
            view.updateZumletStatsDisplay(index);
            yield return Wait.Seconds(0.3f);
            // Only sleep is left for the last case, since the check above has already turned away
            // NONE and FAINTED.
            string cured = status switch
            {
                Zumlet.Status.BURNED => "'s burn was healed!",
                Zumlet.Status.FROZEN => " thawed out!",
                Zumlet.Status.PARALYZED => " was cured of its paralysis!",
                Zumlet.Status.POISONED => " was cured of its poison!",
                _ => " woke up!",
            };
            yield return drawTextAndWait(pre + cured, 2.4f);
            yield break;
        }
        int before = z.getCurrentHP();
        z.healHP(BattleFormulas.healAmount(healAmount, z.getHP()));
        // Measured from the HP before and after, so the text gives the real gain rather than the
        // amount asked for.
        int healed = z.getCurrentHP() - before;
        yield return view.stretchHPBar(index, z.getPercentHP() * 48f);
        yield return drawTextAndWait(pre + "'s HP was restored by " + healed + " point(s).", 2.4f);
    }

    /// <summary>Poison and burn damage for each zumlet on the field, and the faints it causes (which give no experience).</summary>
    internal IEnumerator endOfTurn()
    {
        for (int position = 0; position < PositionCount; position++)
        {
            Zumlet? z = zumlet[position];
            if (z == null) continue;
            if (z.getStatus() is Zumlet.Status.POISONED or Zumlet.Status.BURNED)
            {
                // The damage is worked out from the maximum HP, so it does not shrink as the
                // zumlet weakens.
                z.removeHP(BattleFormulas.endOfTurnDamage(z.getHP()));
                string pre = generatePreString(position) + z.getName();
                // The status is read again because the damage may just have made the zumlet faint.
                // In that case neither hurt text fits, and the faint text below follows after the
                // sound and the bar.
                if (z.getStatus() == Zumlet.Status.POISONED) yield return drawTextAndWait(pre + " is hurt by poison!", 2.4f);
                else if (z.getStatus() == Zumlet.Status.BURNED) yield return drawTextAndWait(pre + " is hurt by its burn!", 2.4f);
                audio.Play(BattleSound.hit);
                yield return view.stretchHPBar(position, MathF.Ceiling(z.getPercentHP() * 48f));
                yield return Wait.Seconds(1.2f);
                Dialog.UndrawDialogBox();
                view.updateZumletStatsDisplay(position);
            }
            if (z.getStatus() == Zumlet.Status.FAINTED)
            {
                yield return faintSequence(position);
                // Emptied only after the faint has been shown; from then on the loop above and
                // moves aimed here skip the position.
                zumlet[position] = null;
            }
        }
    }
}
