/*
 * Writes the people pictures under the resources folder, taking the outfits from Look and the
 * drawing from PersonPainter. WriteAll passes animated pictures through SheetFile with their frame
 * size, and trainer fronts straight to PngEncoder as single images. Sheet collects the small
 * frames for one look and pose, while Mount sculpts the swimming mount itself.
 */
namespace Zumlets.ContentGen.Art.People;

/// <summary>The player's sheets, the mount, the trainers' battle fronts and the overworld people.</summary>
public static class PeopleArt
{
    public static void WriteAll(string resources)
    {
        foreach (Look player in new[] { Look.PlayerMale, Look.PlayerFemale })
        {
            foreach (var (name, pose) in new[] { ("walk", PersonPainter.Pose.Walk), ("run", PersonPainter.Pose.Run), ("surf", PersonPainter.Pose.Surf) })
                SheetFile.Write(Path.Combine(resources, "PlayerSprites", player.Name + name + ".png"), Sheet(player, pose), PersonPainter.Width, PersonPainter.Height, player.Name + name, 16);
            // The five frames differ only in the throwing arm; the ball is in the hand for frames
            // 0 to 2 and gone in 3 and 4.
            var back = Enumerable.Range(0, 5).Select(f => PersonPainter.Large(player, back: true, f)).ToList();
            SheetFile.Write(Path.Combine(resources, "PlayerSprites", player.Name + "back.png"), SheetFile.Join(back, 5), PersonPainter.Portrait, PersonPainter.Portrait, player.Name + "back", 16);
        }
        SheetFile.Write(Path.Combine(resources, "PlayerSprites", "surf.png"), SheetFile.Join(Enumerable.Range(0, 4).Select(Mount).ToList(), 4), 24, 24, "surf", 16, pivotY: 0.3);
        foreach (var (sheet, look) in Look.Trainers)
            PngEncoder.Write(Path.Combine(resources, "NPCSprites", sheet + ".png"), PersonPainter.Large(look, back: false, 0));
        foreach (Look look in Look.Overworld)
            SheetFile.Write(Path.Combine(resources, "OverworldNPCSprites", look.Name + ".png"), Sheet(look, PersonPainter.Pose.Walk), PersonPainter.Width, PersonPainter.Height, look.Name, 16);
    }

    /// <summary>Four rows in direction order (up, right, down, left) of four frames each.</summary>
    public static Canvas Sheet(Look look, PersonPainter.Pose pose)
    {
        var frames = new List<Canvas>();
        // Direction is the outer loop, so a frame sits at index direction * 4 + f; swapping the
        // loops would turn rows into columns.
        for (int direction = 0; direction < 4; direction++)
            for (int f = 0; f < 4; f++) frames.Add(PersonPainter.Small(look, direction, f, pose));
        return SheetFile.Join(frames, 4);
    }

    /// <summary>The swimming mount seen from above, one frame per direction: a broad-backed sea creature the player sits on.</summary>
    public static Canvas Mount(int direction)
    {
        var sc = new Creatures.Sculpt(24, 24);
        bool side = direction is 1 or 3;
        double rx = side ? 10 : 8, ry = side ? 6 : 8;
        sc.Begin(); sc.Ellipse(12, 14, rx + 1, ry * 0.5, Ramp.Sea, bias: -0.4);
        sc.Begin(); sc.Ellipse(12, 12, rx, ry, Ramp.Sky);
        sc.Begin(false); sc.Ellipse(12, 11, rx * 0.6, ry * 0.5, Ramp.Pale);
        // The head shows the heading: at the right edge for 1, the left for 3, the top for 0 and
        // the bottom for 2.
        double hx = direction switch { 1 => 21, 3 => 3, _ => 12 }, hy = direction switch { 0 => 4, 2 => 20, _ => 11 };
        sc.Begin(); sc.Ellipse(hx, hy, 3.5, 3, Ramp.Sky);
        // Seen from behind the mount has no eyes, and from the side one. Facing down, the head at
        // (12, 20) gets eyes at (11, 19) and (13, 19).
        if (direction != 0) { sc.Begin(false); sc.Put((int)hx - 1, (int)hy - 1, Ramp.Ink, Creatures.Sculpt.InkShade); if (!side) sc.Put((int)hx + 1, (int)hy - 1, Ramp.Ink, Creatures.Sculpt.InkShade); }
        Canvas c = sc.Render();
        return c;
    }
}
