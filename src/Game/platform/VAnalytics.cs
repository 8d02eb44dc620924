namespace Brightwake.Game.platform;

/// <summary>
/// Design events: up to five parts joined into one text, the first two with ':' and each further one
/// that is not null after a ':'. The text goes to "events.log" in the data folder and to
/// <see cref="Sent"/>; nothing leaves the machine.
/// </summary>
public static class VAnalytics
{
    public static event Action<string>? Sent;


    public static string DesignEvents(string? a, string? b, string? c = null, string? d = null, string? e = null)
    {
        var text = (a ?? string.Empty) + ":" + (b ?? string.Empty);
        if (c is not null) text += ":" + c;
        if (d is not null) text += ":" + d;
        if (e is not null) text += ":" + e;
        EventsLog.Write(text);
        Sent?.Invoke(text);
        return text;
    }

    /// <summary>The event groups and names the screens and services send.</summary>
    public static class Events
    {
        public static class Play
        {
            public const string Group = "PLAY";
            public const string StartType = "StartType", StartAirplane = "StartAirplane", Results = "Results", PlayWinType = "PlayWinType", PlayWinAirplane = "PlayWinAirplane";
            public const string PlayFailType = "PlayFailType", PlayFailAirplane = "PlayFailAirplane", _Win = "_Win", _Fail = "_Fail", _Retry = "_Retry", _Menu = "_Menu";
            public const string _Replay = "_Replay", _Next = "_Next", ResultsRestart = "ResultsRestart", ResultsMenu = "ResultsMenu", ResultsReplay = "ResultsReplay", ResultsNext = "ResultsNext";
        }

        public static class RemoteConfig
        {
            public const string Group = "REMOTECONFIG";
            public const string Offline = "Offline", Timeout = "Timeout", DownloadError = "DownloadError", Empty = "Empty", ParsingError = "ParsingError", Updated = "Updated";
        }

        public static class Banner
        {
            public const string Group = "BANNERONE";
            public const string View = "View", Choose = "Choose";
        }

        public static class More
        {
            public const string Group = "MOREPRODUCTS";
            public const string View = "View", Choose = "Choose";
        }

        public static class Rate
        {
            public const string Group = "POPUPRATE";
            public const string Prompt = "Prompt", AttemptToRate = "AttemptToRate", DeclinedToRate = "DeclinedToRate", WantReminderToRate = "WantReminderToRate";
        }

        public static class Ad
        {
            public const string Group = "AD";
            public const string Displayed = "Displayed", NotAvailable = "NotAvailable", Error = "Error";
        }
    }
}
