namespace Parkade.Content.Icons;

/// <summary>
/// Every sprite name the icon library can draw, in one table. UI code names sprites with these constants so a
/// typo is a compile error, not a missing picture.
/// </summary>
public static class IconNames
{
    public const string Star = "icon.star";
    public const string StarOutline = "icon.star-outline";
    public const string Lock = "icon.lock";
    public const string Unlock = "icon.unlock";
    public const string Padlock = "icon.padlock";
    public const string Coin = "icon.coin";
    public const string GoldBar = "icon.gold-bar";
    public const string CashNote = "icon.cash-note";
    public const string Cog = "icon.cog";
    public const string ArrowLeft = "icon.arrow-left";
    public const string ArrowRight = "icon.arrow-right";
    public const string ArrowUp = "icon.arrow-up";
    public const string ArrowDown = "icon.arrow-down";
    public const string Back = "icon.back";
    public const string SteeringWheel = "icon.steering-wheel";
    public const string GasPedal = "icon.gas-pedal";
    public const string BrakePedal = "icon.brake-pedal";
    public const string Camera = "icon.camera";
    public const string Mirror = "icon.mirror";
    public const string SpeakerOn = "icon.speaker-on";
    public const string SpeakerOff = "icon.speaker-off";
    public const string MusicOn = "icon.music-on";
    public const string MusicOff = "icon.music-off";
    public const string Vibration = "icon.vibration";
    public const string ParkSensor = "icon.park-sensor";
    public const string Parking = "icon.parking";
    public const string Speedometer = "icon.speedometer";
    public const string Play = "icon.play";
    public const string Pause = "icon.pause";
    public const string Restart = "icon.restart";
    public const string Home = "icon.home";
    public const string Menu = "icon.menu";
    public const string Check = "icon.check";
    public const string Cross = "icon.cross";
    public const string Plus = "icon.plus";
    public const string Info = "icon.info";
    public const string Trophy = "icon.trophy";
    public const string Gift = "icon.gift";
    public const string Clock = "icon.clock";
    public const string Video = "icon.video";
    public const string Car = "icon.car";
    public const string CarCrash = "icon.car-crash";
    public const string Hand = "icon.hand";

    /// <summary>The start/stop button's power symbol.</summary>
    public const string Power = "icon.power";

    /// <summary>The parking brake's dashboard symbol: a P in a circle between brackets.</summary>
    public const string Handbrake = "icon.handbrake";

    /// <summary>A car seen from above, nose up: the park sensor panel draws its rays round it.</summary>
    public const string CarTop = "icon.car-top";

    /// <summary>The hazard-lights switch: a triangle inside a triangle.</summary>
    public const string Hazard = "icon.hazard";

    /// <summary>A drop of paint: the garage's paint shop.</summary>
    public const string PaintDrop = "icon.paint-drop";

    /// <summary>A person sitting on a seat: marks passenger levels.</summary>
    public const string Passenger = "icon.passenger";

    /// <summary>The passenger's faces on the ride HUD: content, neutral and unhappy.</summary>
    public const string FaceContent = "icon.face-content";

    public const string FaceNeutral = "icon.face-neutral";

    public const string FaceUnhappy = "icon.face-unhappy";

    public const string FlagTr = "flag.tr";
    public const string FlagEn = "flag.en";
    public const string FlagDe = "flag.de";
    public const string FlagFr = "flag.fr";
    public const string FlagEs = "flag.es";
    public const string FlagIt = "flag.it";
    public const string FlagPt = "flag.pt";
    public const string FlagRu = "flag.ru";
    public const string FlagJa = "flag.ja";
    public const string FlagKo = "flag.ko";
    public const string FlagZh = "flag.zh";
    public const string FlagAr = "flag.ar";
    public const string FlagHi = "flag.hi";

    // The level end panel's decoration, in full colour (the panel swaps sprites, it does not tint them).
    public const string WinTop = "end.win-top";
    public const string WinFlower = "end.win-flower";
    public const string WinShine1 = "end.win-shine1";
    public const string WinShine2 = "end.win-shine2";
    public const string LostTop = "end.lost-top";
    public const string LostFlower = "end.lost-flower";
    public const string LostShine1 = "end.lost-shine1";
    public const string LostShine2 = "end.lost-shine2";

    /// <summary>A filled rounded rectangle for nine-slice panels, buttons and bars.</summary>
    public const string Panel = "panel.rounded";

    /// <summary>The outline of <see cref="Panel"/>: borders and the focus ring.</summary>
    public const string PanelOutline = "panel.outline";

    /// <summary>A blurred rounded rectangle to lay under panels as a drop shadow.</summary>
    public const string PanelShadow = "panel.shadow";

    /// <summary>An anti-aliased filled disc: knobs, dots, round buttons.</summary>
    public const string Circle = "shape.circle";

    /// <summary>A thick ring for radial gauges.</summary>
    public const string Ring = "shape.ring";

    /// <summary>A soft radial falloff: glows and highlights.</summary>
    public const string Glow = "shape.glow";

    /// <summary>The icons, in a stable order.</summary>
    public static IReadOnlyList<string> Icons { get; } =
    [
        Star, StarOutline, Lock, Unlock, Padlock, Coin, GoldBar, CashNote, Cog,
        ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Back, SteeringWheel, GasPedal, BrakePedal, Camera, Mirror,
        SpeakerOn, SpeakerOff, MusicOn, MusicOff, Vibration, ParkSensor, Parking, Speedometer, Play, Pause, Restart,
        Home, Menu, Check, Cross, Plus, Info, Trophy, Gift, Clock, Video, Car, CarCrash, Hand, Power, Handbrake, CarTop, Hazard,
        PaintDrop, Passenger, FaceContent, FaceNeutral, FaceUnhappy,
    ];

    /// <summary>Language flags by language code order: tr, en, de, fr, es, it, pt, ru, ja, ko, zh, ar, hi.</summary>
    public static IReadOnlyList<string> Flags { get; } =
    [
        FlagTr, FlagEn, FlagDe, FlagFr, FlagEs, FlagIt, FlagPt, FlagRu, FlagJa, FlagKo, FlagZh, FlagAr, FlagHi,
    ];

    /// <summary>The end panel's success and failure decoration: ribbons 4:1, the rest square, all in colour.</summary>
    public static IReadOnlyList<string> EndPanel { get; } =
    [
        WinTop, WinFlower, WinShine1, WinShine2, LostTop, LostFlower, LostShine1, LostShine2,
    ];

    public static IReadOnlyList<string> Shapes { get; } = [Panel, PanelOutline, PanelShadow, Circle, Ring, Glow];

    /// <summary>Every name the library draws.</summary>
    public static IReadOnlyList<string> All { get; } = [.. Icons, .. Flags, .. Shapes, .. EndPanel];

    /// <summary>The flag sprite for a language code ("tr", "en", ...), or null.</summary>
    public static string? FlagFor(string languageCode) => languageCode switch
    {
        "tr" => FlagTr,
        "en" => FlagEn,
        "de" => FlagDe,
        "fr" => FlagFr,
        "es" => FlagEs,
        "it" => FlagIt,
        "pt" => FlagPt,
        "ru" => FlagRu,
        "ja" => FlagJa,
        "ko" => FlagKo,
        "zh" => FlagZh,
        "ar" => FlagAr,
        "hi" => FlagHi,
        _ => null,
    };
}
