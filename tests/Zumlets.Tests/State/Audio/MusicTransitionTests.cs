/*
 * Runs the music player through scripted scenarios: each row of Scenarios is a title and a script,
 * which the theory splits into statements and hands one by one to Run. Run either calls the
 * player, changes the volume preference, steps the host, or asserts on the source's state.
 * Statements act in order on one player, so an assertion depends on what came before it in its
 * script. Time passes only in "run"; a request between frames already takes the first step of its
 * fade, using the last frame's time.
 */
using System.Globalization;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Tests.State.Audio;

/// <summary>
/// The music player's transitions, each a short script run against the real mixer at steps of 0.25 s. Requests
/// are made between frames; "run n" steps n frames, "tick" one frame of no time; "hear X p" says clip X plays, audibly, at sample p; "quiet X"
/// says the source holds X (or none, "-") and nothing is heard. Every new track starts at sample 0 and moves on
/// by 11025 samples a frame; fades of 1.8 s reach their end on their 8th step and end one frame later, fades of
/// 1.4 s are audible for 4 steps and end after their 6th, fades of 0.1 s (the overlay's default) end a frame on.
/// </summary>
public sealed class MusicTransitionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each scenario, so each script starts with a fresh player,
    /// no main track and the volume at 0.5.
    /// </summary>
    private readonly MusicFixture music = new();

    public void Dispose() => music.Dispose();

    /// <summary>
    /// Positions can be checked by counting frames. In "main M 0; run 2; overlay O 1.4; run 3", M
    /// has played 5 frames and stands at 55125, after 4 fade steps (one in the request, three in
    /// frames). One more frame silences it, two more start O. M ran on silently until then, 2 + 6 =
    /// 8 frames, so the hand-back finds it at 88200. Jingles J and K hold 30000 samples and end
    /// within 3 frames (33075). In the volume row, 0.6666667 is a full volume of 1 after two fade
    /// steps.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        // The loop by hand: S is 60000 samples, its loop point 55000; frame 5 reaches 55125 and goes on at 2000 + 125.
        { "the loop continues at the loop start plus the overshoot", "main S 2000; run 4; hear S 44100; run 1; hear S 2125; run 1; hear S 13150" },
        { "the first main track starts at once", "main M 0; hear M 0; run 1; hear M 11025" },
        { "main, another main clip: a 1.8 s fade, then the new clip from its beginning",
          "main M 0; run 4; main N 0; run 4; hear M 88200; run 2; quiet M; run 2; hear N 0; run 1; hear N 11025" },
        { "main, the same main clip: nothing heard, the next start of the main track begins it again",
          "main M 0; run 2; main M 0; run 1; hear M 33075; mfx J; hear J 0; run 3; hear M 0" },
        { "main, an overlay: main fades over the fade time and keeps its place; the overlay plays; a hand-back resumes main",
          "main M 0; run 2; overlay O 1.4; run 3; hear M 55125; run 1; quiet M; run 2; hear O 0; resume 0.1; run 1; hear M 88200" },
        { "main fading to a new clip, an overlay: the fade stops, the overlay plays at once, the new clip is the main track",
          "main M 0; run 2; main N 0; run 2; overlay O; hear O 0; resume 0.1; run 1; hear N 0" },
        { "main fading for an overlay, another overlay: the later one at once; main was never paused, so it resumes from its beginning",
          "main M 0; run 2; overlay O 1.8; run 2; overlay P; hear P 0; run 8; hear P 88200; resume 0.1; run 1; hear M 0" },
        { "an overlay, another overlay clip: the overlay fades, the new one from its beginning, main kept where it paused",
          "main M 0; overlay O; run 1; hear O 0; run 2; overlay P 1.8; run 7; quiet O; run 1; hear P 0; resume 0.1; run 1; hear M 11025" },
        { "an overlay, the same overlay clip: nothing", "main M 0; overlay O; run 1; hear O 0; run 1; overlay O; run 1; hear O 22050" },
        { "an overlay, a new main clip: nothing heard; the hand-back starts the new clip from its beginning",
          "main M 0; overlay O; run 1; main N 0; run 1; hear O 11025; resume 0.1; run 1; hear N 0" },
        { "a jingle, a new main clip: nothing heard; after the jingle the new clip from its beginning",
          "main M 0; run 1; mfx J; main N 0; run 1; hear J 11025; run 2; hear N 0" },
        { "main, a hand-back: nothing", "main M 0; run 1; resume 0.1; run 2; hear M 33075" },
        { "a jingle, a hand-back: nothing; the jingle ends and main resumes", "main M 0; run 1; mfx J; resume 0.1; run 1; hear J 11025; run 2; hear M 11025" },
        { "an overlay, a jingle: stopped at once, the jingle once, the overlay resumes where it stopped",
          "main M 0; overlay O; run 2; mfx J; hear J 0; run 3; hear O 11025" },
        { "main, silence as the main clip: a 1.8 s fade into silence; the next main clip starts at once",
          "main M 0; run 1; main - 0; run 7; quiet M; run 1; quiet -; main N 0; hear N 0" },
        { "a fade time of 0 is silent from its first step", "main M 0; run 1; overlay O 0; quiet M; run 1; hear O 0" },
        { "fades in frames of no time never divide by zero", "main M 0; tick; overlay O 0; quiet M; tick; hear O 0; overlay P 1.8; tick; vol 0.5; run 8; quiet O; run 1; hear P 0" },
        { "a new main clip while main fades for an overlay stays pending and is dropped by the hand-back",
          "main M 0; run 1; overlay O 1.8; run 2; main N 0; run 6; hear O 0; resume 0.1; run 1; hear M 99225" },
        { "a jingle while main fades to a new clip: after the jingle the new clip from its beginning",
          "main M 0; run 1; main N 0; run 2; mfx J; hear J 0; run 3; hear N 0" },
        { "a jingle while main fades for an overlay drops the overlay: main resumes at its place",
          "main M 0; run 1; overlay O 1.8; run 2; mfx J; run 3; hear M 33075; run 8; hear M 121275" },
        { "a jingle while the overlay fades for a hand-back drops the hand-back: the overlay resumes",
          "main M 0; overlay O; run 1; resume 1.8; run 2; mfx J; run 3; hear O 22050; run 8; hear O 110250" },
        { "an overlay during a jingle is stored but not heard: the jingle hands back to main",
          "main M 0; run 1; mfx J; overlay O; run 3; hear M 11025; run 2; hear M 33075" },
        { "a hand-back to silence fades the overlay out", "main M 0; overlay O; run 1; resumeTo - 1.4; run 3; hear O 33075; run 1; quiet O; run 2; quiet -" },
        { "a hand-back to a new clip starts it from its beginning", "main M 0; overlay O; run 1; resumeTo N 0.1; run 1; hear N 0" },
        { "a jingle without a clip hands back in the same frame", "main M 0; run 1; mfx -; hear M 11025" },
        { "a jingle after a jingle: muted 0.2 s first, then the jingle, then the music where it stopped",
          "main M 0; run 1; mfx2 J; quiet M; run 1; hear J 0; run 3; hear M 22050" },
        { "a jingle that cuts into another hands back once, to what the first interrupted, and never plays again",
          "main M 0; run 1; mfx J; run 1; mfx K; hear K 0; run 3; hear M 11025; main - 0; run 8; quiet -; run 4; quiet -" },
        { "a new volume applies on the next frame, and a running fade scales it",
          "main M 0; run 1; vol 0.5; pref 0.25; vol 0.5; run 1; vol 0.25; main N 0; pref 1; run 1; vol 0.6666667" },
        { "muting silences the music for its time without touching the volume", "main M 0; run 1; mute 0.4; quiet M; vol 0.5; run 1; quiet M; run 1; hear M 33075" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void The_music_follows_the_script(string scenario, string script)
    {
        // Trimming removes the space after each semicolon; without it the first word of a later
        // statement would be empty and match no case.
        string[] statements = script.Split(';', StringSplitOptions.TrimEntries);
        for (int i = 0; i < statements.Length; i++)
        {
            string[] t = statements[i].Split(' ');
            // Scenario, statement number (from 1) and text go into the failure messages, since
            // many statements share the same assertion lines.
            string at = $"{scenario}: statement {i + 1} \"{statements[i]}\"";
            Run(t, at);
        }
    }

    private void Run(string[] t, string at)
    {
        BgmHandler player = music.Player;
        // The first word picks the action and the others are its arguments. Labels are tried in
        // order, so the guarded "overlay" and "resume" take the short forms and leave the fade
        // time to the player's default; the unguarded ones can then rely on the extra word being
        // there.
        switch (t[0])
        {
            case "main": player.PlayMain(music.Clip(t[1]), Int(t[2])); break;
            case "overlay" when t.Length == 2: player.PlayOverlay(music.Clip(t[1]), 0); break;
            case "overlay": player.PlayOverlay(music.Clip(t[1]), 0, Float(t[2])); break;
            case "resume" when t.Length == 1: player.ResumeMain(); break;
            case "resume": player.ResumeMain(Float(t[1])); break;
            // The words give the clip first and the time second, the reverse of the method's
            // parameters.
            case "resumeTo": player.ResumeMain(Float(t[2]), music.Clip(t[1]), 0); break;
            case "mfx": player.PlayMFX(music.Clip(t[1])); break;
            case "mfx2": player.PlayMFXConsecutive(music.Clip(t[1])); break;
            case "mute": player.Mute(Float(t[1])); break;
            // Only the preference changes here. The source keeps its volume until the next frame,
            // which is why one script checks "vol 0.5" right after "pref 0.25".
            case "pref": Preferences.Current.SetFloat(GamePreferences.MusicVolume, Float(t[1])); break;
            case "run": music.Services.Host.StepFrames(Int(t[1])); break;
            // A frame of zero length updates the player without moving the clip or a fade, which
            // exercises divisions by the frame time or the fade time.
            case "tick": music.Services.Host.Step(0f); break;
            case "hear":
                // Compares the whole description, so the clip, the exact sample and the audible
                // state must all match.
                Assert.True(Heard() == $"{t[1]} at {t[2]}, audible", $"{at}: heard {Heard()}");
                break;
            case "quiet":
                // Both sides are null for "-", so an empty source passes. The clip is checked
                // first because silence alone would also be true of the wrong track.
                Assert.True(music.Source.clip?.name == music.Clip(t[1])?.name, $"{at}: the source holds {Heard()}");
                // Silence may come from a stopped source, from muting or from a volume of exactly
                // 0; a muted or faded clip can still be moving on, as M does in "mute 0.4".
                Assert.True(!music.Source.isPlaying || music.Source.mute || music.Source.volume == 0f, $"{at}: heard {Heard()}");
                break;
            // The tolerance covers rounding in a fade, such as two thirds written as 0.6666667.
            case "vol": Assert.True(Math.Abs(music.Source.volume - Float(t[1])) < 1e-5f, $"{at}: volume {music.Source.volume.ToString(CultureInfo.InvariantCulture)}"); break;
            // A misspelled statement fails its scenario instead of being skipped as if it had
            // passed.
            default: throw new ArgumentException($"{at}: unknown statement");
        }
    }

    private string Heard()
    {
        var s = music.Source;
        string clip = s.clip?.name ?? "-";
        // The order sets which reason is named: a stopped source reads as "stopped" even if it is
        // also muted or at volume 0.
        string state = !s.isPlaying ? "stopped" : s.mute ? "muted" : s.volume > 0f ? "audible" : "at volume 0";
        return $"{clip} at {s.timeSamples.ToString(CultureInfo.InvariantCulture)}, {state}";
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the point in "0.1" a decimal point, whatever the machine's
    /// regional settings.
    /// </summary>
    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
