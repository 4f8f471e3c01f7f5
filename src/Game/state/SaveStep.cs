/// <summary>The steps of one save, in order; a crash between two of them leaves a state the next load copes with.</summary>
internal enum SaveStep
{
    /// <summary>The new text is in the temporary file beside the save.</summary>
    TempWritten,

    /// <summary>The temporary file read back and parsed.</summary>
    Verified,

    /// <summary>The temporary file replaced the save.</summary>
    Replaced,

    /// <summary>The backup holds the new save.</summary>
    BackupRefreshed,
}
