namespace Zumlets.ContentGen.Art;

/// <summary>The materials of the master palette; each has a ramp of shades from dark to light.</summary>
public enum Ramp { Ink, Stone, Snow, Blood, Ember, Sun, Leaf, Sea, Sky, Dusk, Bloom, Bark, Skin, Sand, Glow, Pale, Night }
