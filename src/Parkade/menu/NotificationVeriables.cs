namespace Parkade.Menu;

/// <summary>
/// One reminder's settings in the menu scene: its delay and its icons. The title, body and delivery time are kept
/// for the scene data's sake and not read: texts come from phrases, the time from the clock at scheduling.
/// </summary>
public sealed class NotificationVeriables
{
    public string Title = string.Empty;

    public string Body = string.Empty;

    /// <summary>Delay from scheduling to firing, in hours (fractions allowed).</summary>
    public float Hours;

    public DateTime deliveryTime;

    /// <summary>Name of the small icon image.</summary>
    public string smallIcon = string.Empty;

    /// <summary>Name of the large icon image.</summary>
    public string largeIcon = string.Empty;
}
