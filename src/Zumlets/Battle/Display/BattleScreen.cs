using System.Numerics;
using Zumlets.Battle.Headless;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Battle.Display;

/// <summary>
/// The battle screen: the canvas under the battle object, found by fixed names when the overlay wakes, and the
/// display operations and animations the battle routine calls through <see cref="IBattleView"/>. It holds no
/// battle rule: the battle and its menus decide, this draws. Positions written by the animations count from the
/// screen's centre (<see cref="Centre"/>), as the authored layout does, while the battle object's own point is
/// the screen's bottom-left corner (where the battle message box lies).
/// </summary>
public sealed partial class BattleScreen : OverlayScreen, IBattleView
{
    /// <summary>The screen's centre in the battle object's coordinates.</summary>
    public static readonly Vector2 Centre = new(171f, 96f);

    public BattleHandler? battle { get; private set; }

    /// <summary>The menus that choose the player's commands on this screen.</summary>
    public BattleMenus? menus { get; private set; }

    // Textures and sprites set in the scene.
    public Sprite? buttonFightTex, buttonFightSelTex, buttonBagTex, buttonBagSelTex, buttonRunTex, buttonRunSelTex, buttonZumTex, buttonZumSelTex;
    public Sprite? buttonMoveBackgroundTex, buttonMoveBackgroundSelTex, buttonReturnTex, buttonReturnSelTex, buttonApexTex, buttonApexActiveTex, buttonApexActiveSelTex;
    public Sprite? buttonBagItemCategoryTex, buttonBagItemCategorySelTex, buttonBackBagTex, buttonBackBagSelTex, buttonBlueTex, buttonBlueSelTex, buttonBagItemListTex, buttonBagItemListSelTex;
    public Sprite? buttonZumletTex, buttonZumletSelTex, buttonZumletRoundTex, buttonZumletRoundSelTex, buttonZumletFntTex, buttonZumletFntSelTex, buttonZumletRoundFntTex, buttonZumletRoundFntSelTex;
    public Sprite? buttonBackZumTex, buttonBackZumSelTex;
    public Sprite? partySpaceTex, partyBallTex, partyStatusTex, partyFaintTex;
    public Texture? overlayHealTex, overlayStatUpTex, overlayStatDownTex;

    /// <summary>Makes the fight menu's top-left button reachable; choosing it does nothing.</summary>
    public bool canApexEvolve;

    /// <summary>The axes as read at the start of this frame (only their sign matters).</summary>
    public float inputHorizontal, inputVertical;

    /// <summary>The sound of the battle; silent until the game's sound service is set here.</summary>
    public IBattleAudio? audioPort;

    /// <summary>The game around the battle; fades through the screen fade, the other screens as stand-ins.</summary>
    public IBattleWorld? worldPort;

    // Objects found by name.
    public UiImage? playerBase, opponentBase, background, trainerSprite1, playerTrainerSprite1, player1, opponent1;
    public UiRawImage? player1Overlay, opponent1Overlay;
    public UiImage? playerPartyBar, opponentPartyBar;
    public UiImage?[] playerPartyBarSpace = new UiImage?[6], opponentPartyBarSpace = new UiImage?[6];
    public StatsBox[] zumletStatsDisplay = new StatsBox[BattleHandler.PositionCount];
    public UiImage? buttonFight, buttonBag, buttonZum, buttonRun, buttonMoveReturn, buttonApexEvolution;
    public MoveButton[] buttonMove = new MoveButton[4];
    public SceneObject? optionBox, bagObject, itemList, zumObject, zumletSelectedZumlet, zumletSummary, zumletMoves, zumletPartyObject;
    public UiImage? buttonBackBag, buttonItemLastUsed, buttonBackZum, buttonSwitch, buttonCheck;
    public UiImage?[] buttonItemCategory = new UiImage?[4];
    public ItemSlot[] buttonItemList = new ItemSlot[8];
    public TextPair itemCategory = TextPair.At(null), itemPage = TextPair.At(null), itemDescription = TextPair.At(null), checkLabel = TextPair.At(null);
    public SceneObject? pageArrowPrev, pageArrowNext;
    public PartySlot[] buttonZumletSlot = new PartySlot[6];
    public UiImage? zumletMovesSelector, zumletMovesSelectedMove;

    public int currentTask = -1;
    public string[] itemListString = [];
    public Sprite[][] zumletIconAnim = emptyIcons();
    public Sprite[] player1Animation = [], opponent1Animation = [], trainer1Animation = [], playerTrainer1Animation = [];
    public Routine? animatePlayer1, animateOpponent1, animatingPartyIcons;

    private DialogBoxHandlerNew? dialog;

    protected override void OnWake()
    {
        SceneObject root = sceneObject;
        playerBase = image(root, "player0");
        opponentBase = image(root, "opponent0");
        background = image(root, "Background");
        trainerSprite1 = image(root, "opponent0/Trainer");
        playerTrainerSprite1 = image(root, "player0/Trainer");
        player1 = image(root, "player0/Zumlet/Mask/Sprite");
        opponent1 = image(root, "opponent0/Zumlet/Mask/Sprite");
        player1Overlay = root.FindChild("player0/Zumlet/Mask/Sprite/Overlay")?.GetComponent<UiRawImage>();
        opponent1Overlay = root.FindChild("opponent0/Zumlet/Mask/Sprite/Overlay")?.GetComponent<UiRawImage>();
        playerPartyBar = image(root, "playerParty/bar");
        opponentPartyBar = image(root, "opponentParty/bar");
        for (int i = 0; i < 6; i++)
        {
            playerPartyBarSpace[i] = image(root, "playerParty/space" + i);
            opponentPartyBarSpace[i] = image(root, "opponentParty/space" + i);
        }
        for (int p = 0; p < zumletStatsDisplay.Length; p++) zumletStatsDisplay[p] = StatsBox.At(null);
        zumletStatsDisplay[0] = StatsBox.At(root.ChildNamed("playerStats0"));
        zumletStatsDisplay[BattleHandler.FoeSide] = StatsBox.At(root.ChildNamed("opponentStats0"));

        optionBox = root.ChildNamed("OptionBox");
        buttonFight = image(optionBox, "ButtonFight");
        buttonBag = image(optionBox, "ButtonBag");
        buttonZum = image(optionBox, "ButtonZum");
        buttonRun = image(optionBox, "ButtonRun");
        for (int i = 0; i < 4; i++) buttonMove[i] = MoveButton.At(optionBox?.ChildNamed("Move" + (i + 1)));
        buttonMoveReturn = image(optionBox, "MoveReturn");
        buttonApexEvolution = image(optionBox, "MoveApexEvolution");

        bagObject = optionBox?.ChildNamed("Bag");
        buttonBackBag = image(bagObject, "ButtonBack");
        string[] pockets = ["ButtonHPPPRestore", "ButtonZumBalls", "ButtonStatusHealers", "ButtonBattleItems"];
        for (int i = 0; i < 4; i++) buttonItemCategory[i] = image(bagObject, pockets[i]);
        buttonItemLastUsed = image(bagObject, "ButtonItemUsedLast");
        itemList = bagObject?.ChildNamed("Items");
        for (int i = 0; i < 8; i++) buttonItemList[i] = ItemSlot.At(itemList?.ChildNamed("Item" + i));
        itemCategory = TextPair.At(itemList?.ChildNamed("Category"));
        itemPage = TextPair.At(itemList?.ChildNamed("Page"));
        itemDescription = TextPair.At(itemList?.ChildNamed("ItemDescription"));
        pageArrowPrev = itemList?.ChildNamed("PageArrowPrev");
        pageArrowNext = itemList?.ChildNamed("PageArrowNext");

        zumObject = optionBox?.ChildNamed("Zum");
        buttonBackZum = image(zumObject, "ButtonBack");
        buttonSwitch = image(zumObject, "ButtonSwitch");
        buttonCheck = image(zumObject, "ButtonCheck");
        // The Check label is one level deeper than other pairs: "Text" holds the shadow, its own "Text" the main text.
        checkLabel = TextPair.At(buttonCheck?.sceneObject.ChildNamed("Text"));
        zumletSelectedZumlet = zumObject?.ChildNamed("SelectedZumlet");
        zumletSummary = zumObject?.ChildNamed("Summary");
        zumletMoves = zumObject?.ChildNamed("Moves");
        zumletMovesSelector = image(zumletMoves, "MoveSelector");
        zumletMovesSelectedMove = image(zumletMoves, "SelectedMove");
        zumletPartyObject = optionBox?.ChildNamed("Party");
        for (int i = 0; i < 6; i++) buttonZumletSlot[i] = PartySlot.At(zumletPartyObject?.ChildNamed("Slot" + i));

        dialog = GetComponent<DialogBoxHandlerNew>() ?? sceneObject.AddComponent<DialogBoxHandlerNew>();
        battle = GetComponent<BattleHandler>() ?? sceneObject.AddComponent<BattleHandler>();
        menus = new BattleMenus(this, battle);
        battle.services = new BattleServices
        {
            view = this,
            dialog = new CanvasBattleDialog(dialog),
            audio = audioPort ?? new RecordingBattleAudio(new BattleTranscript()),
            commands = menus,
            world = worldPort ?? new SceneBattleWorld(this),
            input = new HostBattleInput(InputSystem.Current, Engine.Core.FrameClock.Current),
        };
    }

    protected override void OnFrame()
    {
        inputHorizontal = InputSystem.Current.GetAxis("Horizontal");
        inputVertical = InputSystem.Current.GetAxis("Vertical");
    }

    /// <summary>Sets the sound port after waking (the sound service plugs in here).</summary>
    public void useAudio(IBattleAudio audio)
    {
        audioPort = audio;
        if (battle?.services is { } s) battle.services = new BattleServices { view = s.view, dialog = s.dialog, audio = audio, commands = s.commands, world = s.world, input = s.input };
    }

    private static UiImage? image(SceneObject? parent, string path) => parent?.FindChild(path)?.GetComponent<UiImage>();

    private static Sprite[][] emptyIcons()
    {
        var icons = new Sprite[6][];
        for (int i = 0; i < 6; i++) icons[i] = [];
        return icons;
    }
}
