namespace NumberSearch.Game;

/// <summary>Which colour the hint shows in.</summary>
public enum HintColourChoice
{
    /// <summary>The game's own opaque red.</summary>
    Red = 0,
    /// <summary>A bright yellow that stays apart from the faded labels for red-blind and green-blind eyes.</summary>
    HighVisibility = 1,
}

/// <summary>
/// What the player chose in the settings: sound on or off and its volume, colourful finds, the hint
/// colour, fullscreen, the adverts and the look. The defaults are the game as it always was: sound on at full volume, every
/// kept stroke translucent white, the red hint, a window, adverts shown, the dark look.
/// </summary>
public sealed record PlayerSettings(bool SoundOn, int Volume, bool ColourfulFinds, HintColourChoice HintColour, bool Fullscreen)
{
    public const int VolumeStep = 10;

    /// <summary>The banner and the full-screen adverts show; off, they stay away as with no advert service.</summary>
    public bool AdvertsOn { get; init; } = true;

    /// <summary>The counter "7/24 · 2:13" shows while a level is played.</summary>
    public bool CounterShown { get; init; } = true;

    /// <summary>A drag's run ends at the cell under the pointer; off, the drag rule counts only centres passed.</summary>
    public bool RunToPointerCell { get; init; }

    /// <summary>The look chosen, as its place in <see cref="GameTheme.Choices"/> (0, the dark look, by default).</summary>
    public int Theme { get; init; }

    /// <summary>The look chosen.</summary>
    public GameTheme ChosenTheme => GameTheme.ByIndex(Theme);

    /// <summary>The next look in turn, after the last the first again.</summary>
    public PlayerSettings NextTheme() => this with { Theme = (Theme + 1) % GameTheme.Choices.Count };

    /// <summary>The language chosen, by its code; empty to follow the system's.</summary>
    public string LanguageCode { get; init; } = "";

    /// <summary>The language chosen, or null to follow the system's.</summary>
    public Language? ChosenLanguage => OfferedCode(LanguageCode) is { } code ? Languages.ByCode(code) : null;

    /// <summary>The next choice of the Language setting: the system's, then each language offered in turn.</summary>
    public PlayerSettings NextLanguage()
    {
        var offered = Languages.Offered;
        int at = ChosenLanguage is { } chosen ? offered.ToList().IndexOf(chosen) : -1;
        return this with { LanguageCode = at + 1 < offered.Count ? offered[at + 1].Code : "" };
    }

    /// <summary>The code as the Language setting offers it ("pt-br" as "pt-BR"), or null for one it does not offer.</summary>
    public static string? OfferedCode(string? code) =>
        Languages.Offered.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase))?.Code;

    public static readonly PlayerSettings Defaults = new(true, 100, false, HintColourChoice.Red, false);

    public static PlayerSettings Read(SavedValues saved) => new(
        saved.Read(SavedKeys.SoundOn) == 1,
        saved.Read(SavedKeys.SoundVolume),
        saved.Read(SavedKeys.ColourfulFinds) == 1,
        (HintColourChoice)saved.Read(SavedKeys.HintColour),
        saved.Read(SavedKeys.Fullscreen) == 1)
    {
        AdvertsOn = saved.Read(SavedKeys.Adverts) == 1,
        CounterShown = saved.Read(SavedKeys.ShowCounter) == 1,
        RunToPointerCell = saved.Read(SavedKeys.RunToPointer) == 1,
        Theme = saved.Read(SavedKeys.Theme),
        LanguageCode = OfferedCode(saved.Read(SavedKeys.Language)) ?? "",
    };

    /// <summary>Stores every value that differs from <paramref name="before"/> (each write is saved at once).</summary>
    public void Write(SavedValues saved, PlayerSettings before)
    {
        if (SoundOn != before.SoundOn) saved.Write(SavedKeys.SoundOn, SoundOn ? 1 : 0);
        if (Volume != before.Volume) saved.Write(SavedKeys.SoundVolume, Math.Clamp(Volume, 0, 100));
        if (ColourfulFinds != before.ColourfulFinds) saved.Write(SavedKeys.ColourfulFinds, ColourfulFinds ? 1 : 0);
        if (HintColour != before.HintColour) saved.Write(SavedKeys.HintColour, (int)HintColour);
        if (Fullscreen != before.Fullscreen) saved.Write(SavedKeys.Fullscreen, Fullscreen ? 1 : 0);
        if (AdvertsOn != before.AdvertsOn) saved.Write(SavedKeys.Adverts, AdvertsOn ? 1 : 0);
        if (CounterShown != before.CounterShown) saved.Write(SavedKeys.ShowCounter, CounterShown ? 1 : 0);
        if (RunToPointerCell != before.RunToPointerCell) saved.Write(SavedKeys.RunToPointer, RunToPointerCell ? 1 : 0);
        if (Theme != before.Theme) saved.Write(SavedKeys.Theme, Theme);
        if (LanguageCode != before.LanguageCode)
        {
            if (ChosenLanguage is { } language) saved.Write(SavedKeys.Language, language.Code);
            else saved.Clear(SavedKeys.Language);
        }
    }

    /// <summary>The volume one step up or down, kept within 0 to 100.</summary>
    public PlayerSettings StepVolume(int steps) => this with { Volume = Math.Clamp(Volume + steps * VolumeStep, 0, 100) };

    /// <summary>The loudness the sound source plays at: 0 when sound is off.</summary>
    public float SourceVolume => SoundOn ? Volume / 100f : 0f;
}
