namespace Zumlets.State;

/// <summary>What a save or a delete did to the save file, so no caller claims a save that did not happen.</summary>
public enum SaveResult
{
    /// <summary>The file now holds the slots.</summary>
    Written,

    /// <summary>Nothing written: there is no current game, or it is bound to no slot the file has (or the slot asked for is not one).</summary>
    NotBoundToSlot,

    /// <summary>Nothing written: the disk refused; the previous file is unchanged.</summary>
    WriteFailed,
}
