using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Routines;

namespace Zumlets.Battle;

/// <summary>The turn loop: commands, the opponent's choice, the action passes, the end of the turn and the outcome.</summary>
public partial class BattleHandler
{
    private IEnumerator turnLoop()
    {
        while (running)
        {
            clearCommands();
            refreshMovesetDisplay(0);
            view.updateZumletStatsDisplay(0);
            view.updateZumletStatsDisplay(FoeSide);
            view.updateCurrentTask(0);
            runState = true;

            yield return commandPhase();
            chooseOpponentMoves();
            yield return Wait.Seconds(0.3f);

            for (int pass = 0; pass < PositionCount; pass++)
            {
                if (!running) break;
                yield return actionPass();
            }
            if (!running) yield break;

            yield return endOfTurn();

            bool foeOut = isFoeOut();
            bool playerOut = isPlayerOut();
            if (playerOut) victor = 1;
            else if (foeOut) victor = 0;
            else
            {
                yield return foeReplacement();
                yield return playerReplacement();
            }

            if (victor == 1)
            {
                yield return defeatSequence();
                yield break;
            }
            if (victor == 0)
            {
                yield return victorySequence();
                yield break;
            }
            Dialog.UndrawDialogBox();
            yield return Wait.Seconds(0.4f);
        }
    }

    /// <summary>Asks the command source until it proposes a command that can be made, and commits it.</summary>
    private IEnumerator commandPhase()
    {
        while (runState)
        {
            proposal.clear();
            yield return services.commands.chooseCommand(this, proposal);
            yield return tryCommit(proposal);
        }
        view.updateCurrentTask(-1);
    }

    /// <summary>
    /// The opponent picks a move among its slots that hold a move with PP left, or "Struggle" when none has.
    /// It never uses items, switches or flees.
    /// </summary>
    internal void chooseOpponentMoves()
    {
        for (int position = FoeSide; position < FoeSide + zumletPerSide; position++)
        {
            Zumlet? foe = zumlet[position];
            if (foe == null) continue;
            command[position] = CommandType.Move;
            int[] usable = usableSlots;
            int count = 0;
            for (int slot = 0; slot < 4; slot++)
            {
                if (!string.IsNullOrEmpty(zumletMoveset[position][slot]) && foe.getPP(slot) > 0) usable[count++] = slot;
            }
            if (count == 0)
            {
                commandMove[position] = MoveDatabase.getMove(StruggleMove);
                continue;
            }
            int chosen = usable[Ambient.Random.Range(0, count)];
            string name = zumletMoveset[position][chosen]!;
            commandMove[position] = MoveDatabase.getMove(name);
            Ambient.Log.Log($"Battle: foe chose {name} ({foe.getPP(chosen)} PP)");
        }
    }

    /// <summary>
    /// The next position by priority and speed that has not acted. Bests are kept floored, so a later position
    /// with a speed between the floor and an earlier one's speed still goes first; an exact tie goes to the later
    /// position on a draw above 0.5.
    /// </summary>
    public int getHighestSpeedIndex()
    {
        int bestIndex = 0;
        int bestPriority = -7;
        int bestSpeed = 0;
        for (int i = 0; i < PositionCount; i++)
        {
            if (zumletHasMoved[i]) continue;
            Zumlet? z = zumlet[i];
            float speed = 0f;
            if (z != null)
            {
                speed = zumletStats[4][i] * BattleFormulas.calculateStatModifier(zumletStatsMod[4][i]);
                if (z.getStatus() == Zumlet.Status.PARALYZED) speed *= 0.25f;
            }
            int priority = command[i] switch
            {
                CommandType.Item or CommandType.Switch => 6,
                CommandType.Flee => i < FoeSide ? 6 : 0,
                CommandType.Move => commandMove[i]?.getPriority() ?? 0,
                _ => 0,
            };
            if (priority > bestPriority || (priority >= bestPriority && speed >= bestSpeed))
            {
                if (speed == bestSpeed && priority == bestPriority)
                {
                    if (Ambient.Random.Value() > 0.5f) bestIndex = i;
                }
                else
                {
                    bestIndex = i;
                    bestSpeed = (int)MathF.Floor(speed);
                    bestPriority = priority;
                }
            }
        }
        return bestIndex;
    }

    /// <summary>One action pass: the next actor is marked as moved first, whatever then stops its action.</summary>
    private IEnumerator actionPass()
    {
        int actor = getHighestSpeedIndex();
        zumletHasMoved[actor] = true;
        if (zumlet[actor] == null) yield break;
        switch (command[actor])
        {
            case CommandType.Move:
                if (commandMove[actor] != null) yield return moveAction(actor, commandMove[actor]!);
                break;
            case CommandType.Item:
                if (actor < FoeSide) yield return itemAction(actor);
                break;
            case CommandType.Switch:
                if (actor < FoeSide) yield return switchAction(actor);
                break;
            case CommandType.Flee:
                if (actor < FoeSide) yield return fleeAction();
                break;
        }
    }

    private bool isFoeOut()
    {
        foreach (Zumlet? member in opponentParty)
        {
            if (member != null && member.getStatus() != Zumlet.Status.FAINTED) return false;
        }
        return true;
    }

    private bool isPlayerOut()
    {
        foreach (Zumlet? member in currentSave().PC.boxes[0])
        {
            if (member != null && member.getStatus() != Zumlet.Status.FAINTED) return false;
        }
        return true;
    }

    /// <summary>The foe sends its next zumlet that has not fainted into its empty position, one a turn.</summary>
    private IEnumerator foeReplacement()
    {
        for (int position = FoeSide; position < FoeSide + zumletPerSide; position++)
        {
            if (zumlet[position] != null) continue;
            Zumlet? next = null;
            foreach (Zumlet? member in opponentParty)
            {
                if (member == null || member.getStatus() == Zumlet.Status.FAINTED || isOnFoeSide(member)) continue;
                next = member;
                break;
            }
            if (next == null) continue;
            switchZumlet(position, next);
            yield return drawTextAndWait(opponentName + " sent out " + next.getName() + "!", 1.5f, 1.5f);
            Dialog.UndrawDialogBox();
            Ambient.Log.Log("Battle: sent in " + longID(next));
            view.restartZumletFrames(position);
            yield return Wait.Seconds(0.2f);
            view.updateZumletStatsDisplay(position);
            yield return view.releaseZumlet(position);
            PlayCry(next);
            yield return Wait.Seconds(0.3f);
            yield return view.slideZumletStats(position, false);
            yield break;
        }
    }

    private bool isOnFoeSide(Zumlet member)
    {
        for (int p = FoeSide; p < PositionCount; p++)
        {
            if (ReferenceEquals(zumlet[p], member)) return true;
        }
        return false;
    }

    /// <summary>Each empty player position gets a zumlet the player picks; there is no way back out of the choice.</summary>
    private IEnumerator playerReplacement()
    {
        for (int position = 0; position < zumletPerSide; position++)
        {
            if (zumlet[position] != null) continue;
            Dialog.UndrawDialogBox();
            view.updateCurrentTask(3);
            yield return Wait.Seconds(0.2f);
            while (zumlet[position] == null)
            {
                proposal.clear();
                yield return services.commands.chooseReplacement(this, position, proposal);
                yield return trySendIn(position, proposal);
            }
        }
    }

    /// <summary>Sends the chosen party member into an empty position after the same checks as a switch.</summary>
    private IEnumerator trySendIn(int position, PlayerChoice choice)
    {
        Zumlet? chosen = partyMember(choice.partySlot);
        if (chosen == null) yield break;
        string? refusal = switchRefusal(chosen);
        if (refusal != null)
        {
            yield return refuse(refusal);
            yield break;
        }
        switchZumlet(position, chosen);
        view.updateCurrentTask(-1);
        audio.Play(BattleSound.select);
        string text = choice.fromMovesPanel
            ? currentSave().playerName + " sent out " + chosen.getName() + "!"
            : "Go! " + chosen.getName() + "!";
        yield return drawTextAndWait(text, 1.5f, 1.5f);
        Dialog.UndrawDialogBox();
        yield return sendIn(position);
    }

    /// <summary>The send-in after a switch or a replacement: the new frames, its stats box and its cry.</summary>
    private IEnumerator sendIn(int position)
    {
        Ambient.Log.Log("Battle: sent in " + longID(zumlet[position]!));
        view.restartZumletFrames(position);
        yield return Wait.Seconds(0.2f);
        view.updateZumletStatsDisplay(position);
        yield return view.releaseZumlet(position);
        PlayCry(zumlet[position]);
        yield return Wait.Seconds(0.3f);
        yield return view.slideZumletStats(position, false);
    }

    /// <summary>The species number padded to three digits, as the debug log writes it.</summary>
    private static string longID(Zumlet z) => z.getID().ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    private static Zumlet? partyMember(int slot)
    {
        Zumlet?[] party = currentSave().PC.boxes[0];
        return slot >= 0 && slot < party.Length ? party[slot] : null;
    }

    /// <summary>Recopies a position's move names from its zumlet and redraws the fight menu for the player's position.</summary>
    private void refreshMovesetDisplay(int position)
    {
        Zumlet? z = zumlet[position];
        if (z == null) return;
        if (position == 0) view.updateMovesetDisplay(zumletMoveset[0], z.getPP(), z.getMaxPP());
    }
}
