using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Battle;

/// <summary>
/// The battle overlay: one wild or trainer battle from the opening to the hand-back, one zumlet a side.
/// A caller activates the overlay, starts one of the <c>control</c> routines and waits until the overlay has
/// deactivated itself; the outcome is then in <see cref="victor"/>, and everything else the battle changes
/// (HP, status, PP, experience, levels, moves, money, bag, caught zumlets) is already in the current save,
/// because the battle works on the party's own zumlet objects.
/// Positions 0 to 2 are the player's side and 3 to 5 the foe's; only 0 and 3 are ever filled, but all six take
/// part in the turn order as empty positions. The screen, the sound, the menus and the game around the battle
/// are reached through <see cref="services"/>.
/// </summary>
public partial class BattleHandler : Component
{
    /// <summary>The command chosen for a position this turn.</summary>
    public enum CommandType { None = 0, Move = 1, Item = 2, Switch = 3, Flee = 4 }

    /// <summary>Positions on the field; <see cref="zumletPerSide"/> of each side are used.</summary>
    public const int PositionCount = 6;

    /// <summary>The first position of the foe's side.</summary>
    public const int FoeSide = 3;

    /// <summary>Jingle played for a level and for a learned move.</summary>
    public const string LevelUpJingle = "Audio/mfx/GetAverage";

    /// <summary>The screen fade's usual and slowed durations in seconds.</summary>
    public const float DefaultFade = 0.4f;
    public const float SlowedFade = 1.2f;

    /// <summary>The foe's party in this battle.</summary>
    public IReadOnlyList<Zumlet?> OpponentParty => opponentParty;

    /// <summary>The opposing trainer's display name (the plain class name in a wild battle).</summary>
    public string OpponentName => opponentName;

    /// <summary>The opposing trainer of a trainer battle (the plain wrapper of a wild zumlet otherwise).</summary>
    public Trainer? OpponentTrainer => opponent;

    /// <summary>The battle goes on (false after an escape, a capture, or from the victory or defeat on).</summary>
    public bool IsRunning => running;

    /// <summary>Escape attempts made in this battle.</summary>
    public int PlayerFleeAttempts => playerFleeAttempts;

    private IBattleView view => services.view;

    private IBattleDialog Dialog => services.dialog;

    private IBattleAudio audio => services.audio;

    /// <summary>-1 no decision (an escape, a capture, a battle under way), 0 the player won, 1 the player lost.</summary>
    public int victor = -1;

    public bool trainerBattle;

    /// <summary>Zumlets on the field per side; always 1.</summary>
    public int zumletPerSide = 1;

    /// <summary>The ports to the screen, the sound, the command source and the game around the battle; set before a battle.</summary>
    public BattleServices services = null!;

    /// <summary>Victory music set on the battle object; a trainer's own victory music comes first.</summary>
    public AudioClip? defaultTrainerVictoryBGM;
    public int defaultTrainerVictoryBGMLoopStart = 79000;
    public AudioClip? defaultWildVictoryBGM;
    public int defaultWildVictoryBGMLoopStart = 65000;

    /// <summary>Battle music the overworld plays before it starts a battle.</summary>
    public AudioClip? defaultTrainerBGM;
    public int defaultTrainerBGMLoopStart = 577000;
    public AudioClip? defaultWildBGM;
    public int defaultWildBGMLoopStart = 578748;

    /// <summary>Per position: the party's own zumlet object, null when empty or after it fainted.</summary>
    public Zumlet?[] zumlet = new Zumlet?[PositionCount];

    /// <summary>Per position: the move names copied at switch-in, and again after every move learned.</summary>
    public string?[][] zumletMoveset = newMovesets();

    /// <summary>Rows ATK, DEF, SPA, SPD, SPE by position: the stats copied at switch-in and after a level.</summary>
    public int[][] zumletStats = newRows(5, 0);

    /// <summary>Stages -6 to +6, rows ATK, DEF, SPA, SPD, SPE, ACC, EVA by position; 0 at switch-in.</summary>
    public int[][] zumletStatsMod = newRows(7, 0);

    public string?[] zumletAbility = new string?[PositionCount];
    public ZumletData.Type[] zumletType1 = new ZumletData.Type[PositionCount];
    public ZumletData.Type[] zumletType2 = new ZumletData.Type[PositionCount];
    public ZumletData.Type[] zumletType3 = new ZumletData.Type[PositionCount];

    public CommandType[] command = new CommandType[PositionCount];
    public int[] commandTarget = new int[PositionCount];
    public MoveData?[] commandMove = new MoveData?[PositionCount];
    public ItemData?[] commandItem = new ItemData?[PositionCount];
    public Zumlet?[] commandZumlet = new Zumlet?[PositionCount];
    public bool[] zumletHasMoved = new bool[PositionCount];

    /// <summary>Raises the critical-hit stage by one; cleared at switch-in, set by nothing.</summary>
    public bool[] focusEnergy = new bool[PositionCount];

    // Menu state kept from turn to turn for the battle menus.
    public int currentTask;
    public int taskPosition = 1;
    public int movePosition = 1;
    public int bagCategoryPosition;
    public int zumPartyPosition;
    public int itemListPagePosition;
    public int itemListPageCount;

    private readonly int[] initialLevels = new int[PC.PartySize];
    private readonly PlayerChoice proposal = new();
    private readonly int[] usableSlots = new int[4];
    private Zumlet?[] opponentParty = [];
    private string opponentName = "";
    private Trainer? opponent;
    private bool running;
    private bool runState;
    private bool healedOnDefeat;
    private int playerFleeAttempts;

    /// <summary>The stat stage names by row, as the texts say them.</summary>
    private static readonly string[] StageNames = ["Attack", "Defense", "Special Attack", "Special Defense", "Speed", "Accuracy", "Evasion"];

    /// <summary>A wild battle against <paramref name="wildZumlet"/>, wrapped in a plain nameless trainer.</summary>
    public IEnumerator control(Zumlet wildZumlet) => control(false, new Trainer([wildZumlet]), false);

    /// <summary>A trainer battle.</summary>
    public IEnumerator control(Trainer trainer) => control(true, trainer, false);

    /// <summary>
    /// The battle routine. With <paramref name="healedOnDefeat"/> a lost battle heals the party without a
    /// respawn and runs the evolution check as after a win.
    /// </summary>
    public IEnumerator control(bool isTrainerBattle, Trainer trainer, bool healedOnDefeat)
    {
        this.healedOnDefeat = healedOnDefeat;
        bool ready = setUpBattle(isTrainerBattle, trainer);
        if (ready)
        {
            yield return trainerBattle ? trainerOpening() : wildOpening();
            yield return turnLoop();
        }
        else
        {
            // No zumlet of the party can fight, or the foe has none: the battle is decided before it starts.
            victor = zumlet[0] == null ? 1 : 0;
            running = true;
            yield return victor == 0 ? victorySequence() : defeatSequence();
        }
        yield return handBack();
    }

    /// <summary>
    /// Puts <paramref name="newZumlet"/> on a position: its moves, stats, ability and types copied, the volatile
    /// conditions reset, and (unless baton-passed) its stages and focus cleared. False, with nothing changed,
    /// for none or a fainted zumlet.
    /// </summary>
    public bool switchZumlet(int switchPosition, Zumlet? newZumlet, bool batonPass = false, bool forceSwitch = false)
    {
        if (newZumlet == null || newZumlet.getStatus() == Zumlet.Status.FAINTED) return false;
        zumlet[switchPosition] = newZumlet;
        zumletMoveset[switchPosition] = newZumlet.getMoveset();
        updateZumletStats(switchPosition);
        ZumletData? species = ZumletDatabase.getZumlet(newZumlet.getID());
        zumletAbility[switchPosition] = species?.getAbility(newZumlet.getAbility());
        zumletType1[switchPosition] = species?.getType1() ?? ZumletData.Type.NONE;
        zumletType2[switchPosition] = species?.getType2() ?? ZumletData.Type.NONE;
        zumletType3[switchPosition] = ZumletData.Type.NONE;
        resetVolatileConditions(switchPosition);
        if (!batonPass)
        {
            for (int row = 0; row < 7; row++) zumletStatsMod[row][switchPosition] = 0;
            focusEnergy[switchPosition] = false;
        }
        return true;
    }

    /// <summary>Copies ATK, DEF, SPA, SPD and SPE of the zumlet at the position into the battle's stats.</summary>
    public void updateZumletStats(int position)
    {
        Zumlet? z = zumlet[position];
        if (z == null) return;
        zumletStats[0][position] = z.getATK();
        zumletStats[1][position] = z.getDEF();
        zumletStats[2][position] = z.getSPA();
        zumletStats[3][position] = z.getSPD();
        zumletStats[4][position] = z.getSPE();
    }

    /// <summary>"" for the player's side; "The foe's " in a trainer battle, else "The wild ", for the foe's.</summary>
    public string generatePreString(int zumletPosition)
    {
        if (zumletPosition < FoeSide) return "";
        return trainerBattle ? "The foe's " : "The wild ";
    }

    /// <summary>Plays the zumlet's cry; returns how long it lasts.</summary>
    public float PlayCry(Zumlet? z) => z == null ? 0f : audio.PlayCry(z);

    /// <summary>Set-up of a battle; false when a side has nobody to send out.</summary>
    private bool setUpBattle(bool isTrainerBattle, Trainer trainer)
    {
        PC pc = currentSave().PC;
        for (int i = 0; i < PC.PartySize; i++) initialLevels[i] = pc.boxes[0][i]?.getLevel() ?? 0;

        trainerBattle = isTrainerBattle;
        opponent = trainer;
        opponentParty = trainer.GetParty();
        opponentName = trainer.GetName();
        // A trainer's party lives as long as its scene, so a rematch after a lost battle would meet the members
        // fainted last time: every trainer battle starts with the party healed.
        if (trainerBattle)
        {
            foreach (Zumlet? member in opponentParty) member?.healFull();
        }

        currentTask = 0;
        victor = -1;
        taskPosition = 1;
        movePosition = 1;
        bagCategoryPosition = 0;
        zumPartyPosition = 0;
        itemListPagePosition = 0;
        itemListPageCount = 0;
        running = true;
        runState = true;
        playerFleeAttempts = 0;
        Array.Clear(zumlet);
        for (int i = 0; i < PositionCount; i++) resetVolatileConditions(i);
        clearCommands();

        foreach (Zumlet? member in pc.boxes[0])
        {
            if (member != null && member.getStatus() != Zumlet.Status.FAINTED)
            {
                switchZumlet(0, member, false, true);
                break;
            }
        }
        Zumlet? lead = opponentParty.Length > 0 ? opponentParty[0] : null;
        if (lead == null || !switchZumlet(FoeSide, lead, false, true))
        {
            foreach (Zumlet? member in opponentParty)
            {
                if (switchZumlet(FoeSide, member, false, true)) break;
            }
        }
        view.setUpScene(this);
        view.updateCurrentTask(-1);
        if (zumlet[0] != null)
        {
            view.updateZumletStatsDisplay(0);
            refreshMovesetDisplay(0);
        }
        if (zumlet[FoeSide] != null) view.updateZumletStatsDisplay(FoeSide);
        if (zumlet[0] == null) Ambient.Log.Warning("Battle: no party zumlet can fight");
        if (zumlet[FoeSide] == null) Ambient.Log.Warning($"Battle: {opponentName} has no zumlet that can fight");
        return zumlet[0] != null && zumlet[FoeSide] != null;
    }

    /// <summary>The opening of a trainer battle, up to the first turn.</summary>
    private IEnumerator trainerOpening()
    {
        start(services.world.fade(true, 1.2f));
        start(view.slideZumlet(FoeSide, false));
        start(view.slideZumlet(0, false));
        yield return Wait.Seconds(0.9f);

        start(view.displayPartyBar(FoeSide));
        start(view.displayPartyBar(0));
        yield return drawTextAndWait(opponentName + " wants to fight!", 2.6f, 2.6f);

        silentText(opponentName + " sent out " + nameAt(FoeSide) + "!");
        start(view.dismissPartyBar(FoeSide));
        yield return view.slideTrainer(FoeSide, true);
        yield return view.releaseZumlet(FoeSide);
        PlayCry(zumlet[FoeSide]);
        yield return Wait.Seconds(0.3f);
        yield return view.slideZumletStats(FoeSide, false);
        yield return Wait.Seconds(0.9f);

        yield return sendOutPlayerLead(true);
        openingDone();
    }

    /// <summary>The opening of a wild battle, up to the first turn.</summary>
    private IEnumerator wildOpening()
    {
        start(services.world.fade(true, SlowedFade));
        start(view.slideZumlet(FoeSide, true));
        yield return view.slideZumlet(0, false);

        silentText("A wild " + nameAt(FoeSide) + " appeared!");
        PlayCry(zumlet[FoeSide]);
        yield return view.slideZumletStats(FoeSide, false);
        yield return Wait.Seconds(1.2f);

        yield return sendOutPlayerLead(false);
        openingDone();
    }

    private IEnumerator sendOutPlayerLead(bool dismissBar)
    {
        silentText("Go " + nameAt(0) + "!");
        start(view.animatePlayerThrow());
        yield return Wait.Seconds(0.2f);
        if (dismissBar) start(view.dismissPartyBar(0));
        start(view.slideTrainer(0, true));
        yield return Wait.Seconds(0.5f);
        yield return view.releaseZumlet(0);
        PlayCry(zumlet[0]);
        yield return Wait.Seconds(0.3f);
        yield return view.slideZumletStats(0, false);
        yield return Wait.Seconds(0.9f);
    }

    private void openingDone()
    {
        Dialog.UndrawDialogBox();
        view.updateCurrentTask(0);
        playerFleeAttempts = 0;
    }

    private void clearCommands()
    {
        Array.Clear(command);
        Array.Clear(commandTarget);
        Array.Clear(commandMove);
        Array.Clear(commandItem);
        Array.Clear(commandZumlet);
        Array.Clear(zumletHasMoved);
    }

    private string nameAt(int position) => zumlet[position]?.getName() ?? "";

    private static SaveData currentSave() =>
        SaveData.currentSave ?? throw new InvalidOperationException("A battle needs a game in play (SaveData.currentSave).");

    private static string?[][] newMovesets()
    {
        var rows = new string?[PositionCount][];
        for (int i = 0; i < PositionCount; i++) rows[i] = new string?[4];
        return rows;
    }

    private static int[][] newRows(int count, int value)
    {
        var rows = new int[count][];
        for (int r = 0; r < count; r++)
        {
            rows[r] = new int[PositionCount];
            Array.Fill(rows[r], value);
        }
        return rows;
    }
}
