using System.Numerics;
using System.Text;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Scenes;
using Zumlets.Front.Startup;

namespace Zumlets.Front;

/// <summary>
/// The demo screen ("demo"): the game's name over a dusk meadow, a line that lights up the buttons as they are
/// held, and a small zumlet that wanders the meadow and can be steered (left and right) and made to hop (up or Select).
/// Between the sky and the meadow the 3D world of the scene shows (<see cref="StartupWorld"/>).
/// It fades in from black when it starts.
/// </summary>
public sealed class StartupScreen : Component
{
    /// <summary>The render context the screen draws into (the current one when it woke).</summary>
    public RenderContext? context { get; private set; }

    /// <summary>The text of the line that shows which buttons are held (with its colour tags).</summary>
    public string keysText => keysLine.text;

    /// <summary>What the last button press did, as the screen shows it.</summary>
    public string actionText => actionLine.text;

    /// <summary>The zumlet's place: x of its centre and its height above the meadow, in pixels.</summary>
    public (float x, float height) zumletPosition => (zumletX, zumletHeight);

    public string title = "Zumlets";

    public string subtitle = "a creature-catching adventure";

    /// <summary>Seconds the fade from black takes.</summary>
    public float fadeInSeconds = 0.6f;

    /// <summary>The zumlet's walking speed in pixels per second.</summary>
    public float walkSpeed = 28f;

    private const float GroundTop = 40f;
    private const float SkyHeight = 64f;
    private const float HopSpeed = 150f;
    private const float Gravity = 420f;

    private static readonly (string label, string button)[] Buttons =
    [
        ("Select", "Select"), ("Back", "Back"), ("Run", "Run"), ("Pause", "Pause"),
    ];

    private SceneObject canvas = null!;
    private FadeOverlay fade = null!;
    private UiRawImage zumlet = null!;
    private UiText keysLine = null!;
    private UiText actionLine = null!;
    private PixelTexture zumletTexture = null!;
    private float zumletX = 60f, zumletHeight, zumletRise, fadeProgress;
    private int facing = 1;
    private string lastAction = "";
    private string shownKeys = "";

    protected override void OnWake()
    {
        context = RenderContext.Current;
        FontFamily? font = context.defaultFont;
        zumletTexture = StartupArt.Zumlet();

        // The screen is objects under this one: a canvas of pictures and texts, and the fade above it.
        canvas = new SceneObject("Canvas", sceneObject.world);
        canvas.SetParent(sceneObject);
        canvas.AddComponent<UiCanvas>().sortingOrder = -10;
        // The sky is a band behind the title; between it and the meadow the 3D world shows through.
        Image("Sky", StartupArt.Sky(VirtualScreen.Width, (int)SkyHeight), 0, VirtualScreen.Height - SkyHeight, VirtualScreen.Width, SkyHeight);
        Image("Meadow", StartupArt.Meadow(VirtualScreen.Width, (int)GroundTop), 0, 0, VirtualScreen.Width, GroundTop);
        Text("TitleShadow", font, title, 1, 139, 34, new Color(0.1f, 0.06f, 0.12f, 0.85f), 26, bold: true);
        Text("Title", font, title, 0, 140, 34, Color.FromBytes(255, 226, 120), 26, bold: true);
        Text("Subtitle", font, subtitle, 0, 122, 16, Color.FromBytes(232, 226, 248), 14, italic: true);
        var panel = Child("Panel", 51, 58).AddComponent<UiImage>();
        panel.pivot = Vector2.Zero;
        panel.size = new Vector2(240, 50);
        panel.color = new Color(0.05f, 0.04f, 0.12f, 0.55f);
        keysLine = Text("Keys", font, "", 0, 88, 16, Color.white, 14);
        actionLine = Text("Action", font, "", 0, 70, 16, Color.FromBytes(200, 206, 228), 14);
        zumlet = Image("Zumlet", zumletTexture, 0, 0, 16, 16);
        zumlet.pivot = new Vector2(0.5f, 0f);

        fade = new FadeOverlay(sceneObject);
        fade.SetColor(Color.black, 1f);
        ShowAction("Try the arrow keys, Z, X, Shift and Esc.");
        Place();
    }

    protected override void OnEnabled()
    {
        canvas.SetActive(true);
        fade.sceneObject.SetActive(true);
    }

    protected override void OnDisabled()
    {
        // Disabled with its object still active: hide the screen's objects as well.
        if (!SceneObject.Alive(canvas)) return;
        canvas.SetActive(false);
        fade.sceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var input = InputSystem.Current;
        float dt = Engine.Core.FrameClock.Current.deltaTime;

        fadeProgress = fadeInSeconds <= 0f ? 1f : MathF.Min(1f, fadeProgress + dt / fadeInSeconds);
        fade.SetColor(Color.black, 1f - fadeProgress);

        Walk(input.GetAxis("Horizontal"), dt);
        bool hop = input.GetAxis("Vertical") > 0f || input.GetButtonDown("Select");
        if (hop && zumletHeight <= 0f) zumletRise = HopSpeed;
        Fall(dt);
        Place();

        foreach (var (label, button) in Buttons)
            if (input.GetButtonDown(button)) ShowAction(ActionFor(label));
        UpdateKeysLine(input);
    }

    private static string ActionFor(string label) => label switch
    {
        "Select" => "Select: the zumlet hops for joy!",
        "Back" => "Back: nothing to go back to yet.",
        "Run" => "Run: hold it while walking to hurry.",
        _ => "Pause: the menu comes with the title screen.",
    };

    /// <summary>Steered while an arrow is held; otherwise it paces the meadow, turning at the edges.</summary>
    private void Walk(float axis, float dt)
    {
        bool running = InputSystem.Current.GetButton("Run");
        if (axis != 0f) facing = axis > 0f ? 1 : -1;
        float speed = walkSpeed * (running ? 2.5f : 1f);
        zumletX += facing * speed * dt;
        if (zumletX > VirtualScreen.Width - 12f) { zumletX = VirtualScreen.Width - 12f; facing = -1; }
        if (zumletX < 12f) { zumletX = 12f; facing = 1; }
    }

    private void Fall(float dt)
    {
        if (zumletHeight <= 0f && zumletRise <= 0f) return;
        zumletHeight += zumletRise * dt;
        zumletRise -= Gravity * dt;
        if (zumletHeight <= 0f) { zumletHeight = 0f; zumletRise = 0f; }
    }

    private void Place()
    {
        // On the ground it bobs one pixel every few steps, so it looks like walking.
        float bob = zumletHeight > 0f ? 0f : (MathF.Floor(zumletX / 6f) % 2 == 0 ? 0f : 1f);
        zumlet.sceneObject.localPosition = new Vector3(MathF.Round(zumletX), GroundTop - 4f + MathF.Round(zumletHeight) + bob, 0f);
        // Facing left shows the picture mirrored.
        zumlet.sceneObject.localScale = new Vector3(facing < 0 ? -1f : 1f, 1f, 1f);
    }

    private void ShowAction(string text)
    {
        if (text.Length > 0) lastAction = text;
        actionLine.text = lastAction;
    }

    /// <summary>"← → ↑ ↓  Select  Back  Run  Pause", each lit while held.</summary>
    private void UpdateKeysLine(InputSystem input)
    {
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        var line = new StringBuilder();
        Lit(line, "←", h < 0f); line.Append(' ');
        Lit(line, "→", h > 0f); line.Append(' ');
        Lit(line, "↑", v > 0f); line.Append(' ');
        Lit(line, "↓", v < 0f);
        foreach (var (label, button) in Buttons)
        {
            line.Append("  ");
            Lit(line, label, input.GetButton(button));
        }
        string text = line.ToString();
        if (text != shownKeys) keysLine.text = shownKeys = text;
    }

    private static void Lit(StringBuilder line, string label, bool held) =>
        line.Append(held ? "<color=#ffe070ff>" : "<color=#8a8fb0ff>").Append(label).Append("</color>");

    private SceneObject Child(string name, float x, float y)
    {
        var o = new SceneObject(name, sceneObject.world);
        o.SetParent(canvas);
        o.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    private UiRawImage Image(string name, PixelTexture texture, float x, float y, float w, float h)
    {
        var image = Child(name, x, y).AddComponent<UiRawImage>();
        image.texture = texture;
        image.pivot = Vector2.Zero;
        image.size = new Vector2(w, h);
        return image;
    }

    private UiText Text(string name, FontFamily? font, string text, float x, float y, float h, Color color, int size, bool bold = false, bool italic = false)
    {
        var label = Child(name, x, y).AddComponent<UiText>();
        label.font = font;
        label.text = text;
        label.color = color;
        label.fontSize = size;
        label.bold = bold;
        label.italic = italic;
        label.pivot = Vector2.Zero;
        label.size = new Vector2(VirtualScreen.Width, h);
        label.alignment = TextAnchor.UpperCenter;
        label.lineSpacing = 14f;
        label.wrap = false;
        return label;
    }
}
