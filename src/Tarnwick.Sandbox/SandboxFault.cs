namespace Tarnwick.Sandbox;

/// <summary>A way in which a built-in service can be told to go wrong, as real ones do.</summary>
public enum SandboxFault
{
    None,

    /// <summary>No advert loads; the purchase service does not start.</summary>
    FailsToLoad,

    /// <summary>A loaded advert, or the purchase sheet, reports an error instead of appearing.</summary>
    FailsToShow,

    /// <summary>The advert or the sheet is dismissed at once.</summary>
    Cancels,

    /// <summary>The game hears nothing of a show; a purchase that the player confirms is charged but not reported.</summary>
    StaysSilent,
}
