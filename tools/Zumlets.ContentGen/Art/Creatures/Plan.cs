namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>The body plans a creature can be built on.</summary>
public enum Plan
{
    Quadruped, Lizard, Biped, Hopper, Toad, Bird, Insect, Fish, Whale, Serpent, Eel, Worm, Grub, Beetle, Ant, Shrimp, Stick,
    Snail, Limpet, Clam, Turtle, Blob, Ghost, Plant, Tree, Golem, Crystal, Star,
}
