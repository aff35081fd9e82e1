using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The settings panel: each button shows its setting's value and changes it; a change is stored at once
/// and put into effect. The same panel serves the settings scene and the pause menu.
/// </summary>
public sealed class SettingsView : Component
{
    // Scene layout set-up.
    public UiButton sound = null!;
    public UiButton volumeDown = null!;
    public UiButton volumeUp = null!;
    public UiText volume = null!;
    public UiButton colourfulFinds = null!;
    public UiButton hintColour = null!;
    /// <summary>A square of the chosen hint colour beside its button; the caption itself stays readable.</summary>
    public UiPanel hintSwatch = null!;
    public UiButton fullscreen = null!;
    public UiButton adverts = null!;
    public UiButton counter = null!;
    public UiButton pointerDigit = null!;
    public UiButton theme = null!;
    public UiButton language = null!;
    public UiText heading = null!;
    public UiButton back = null!;
    /// <summary>What Back does: leave the settings scene, or return to the pause menu.</summary>
    public Action onBack = () => { };

    /// <summary>The ring the keyboard moves over the panel's buttons.</summary>
    public KeyboardFocus Focus { get; } = new();

    public IReadOnlyList<UiButton> Buttons => [sound, volumeDown, volumeUp, colourfulFinds, hintColour, fullscreen, adverts, counter, pointerDigit, language, theme, back];

    public override void OnStart()
    {
        Refresh();
        Focus.Reset(Buttons);
        // Built again for a new look: the ring stays on the button that chose it.
        if (this.Context().TakeSettingsFocus() is { } kept) Focus.Put(Buttons, kept);
    }

    /// <summary>Runs only while the panel shows.</summary>
    public override void OnFrame() => Focus.Step(Buttons);

    /// <summary>Shows the stored values on the buttons.</summary>
    public void Refresh()
    {
        if (Focus.Index < 0 || Focus.Index >= Buttons.Count) Focus.Reset(Buttons);
        var s = this.Context().Settings;
        var text = this.Text();
        string OnOff(bool on) => text[on ? "settings.on" : "settings.off"];
        heading.text = text["settings.heading"];
        sound.caption = Engine.Audio.NoDevice ? text["settings.sound_none"] : text.Format("settings.sound", ("state", OnOff(s.SoundOn)));
        volume.text = text.Format("settings.volume", ("percent", s.Volume));
        var theme = this.Theme();
        volume.color = s.SoundOn ? theme.Caption : theme.Muted;
        colourfulFinds.caption = text.Format("settings.colourful", ("state", OnOff(s.ColourfulFinds)));
        hintColour.caption = text.Format("settings.hint", ("colour", text[s.HintColour == HintColourChoice.HighVisibility ? "settings.hint.high" : "settings.hint.red"]));
        hintColour.captionColor = theme.ButtonCaption;
        hintSwatch.color = theme.HintColour(s.HintColour);
        // What the window does, which F11 and the window manager change as well as this button.
        fullscreen.caption = text.Format("settings.fullscreen", ("state", OnOff(Engine.Services.Window.Fullscreen)));
        adverts.caption = text.Format("settings.adverts", ("state", OnOff(s.AdvertsOn)));
        counter.caption = text.Format("settings.counter", ("state", OnOff(s.CounterShown)));
        pointerDigit.caption = text.Format("settings.pointer_digit", ("state", OnOff(s.RunToPointerCell)));
        this.theme.caption = text.Format("settings.theme", ("theme", text[ThemeKey(s.ChosenTheme)]));
        // Each language is named in itself, so a player lost in a strange one still finds their own.
        language.caption = text.Format("settings.language", ("language", s.ChosenLanguage?.OwnName ?? text["settings.language.system"]));
        back.caption = text["settings.back"];
    }

    /// <summary>The catalogue's name of a look: "settings.theme.high_contrast".</summary>
    public static string ThemeKey(GameTheme theme) => "settings.theme." + theme.Name.ToLowerInvariant().Replace(' ', '_');

    public void BtnSound() => Change(s => s with { SoundOn = !s.SoundOn });

    public void BtnVolumeDown() => Change(s => s.StepVolume(-1));

    public void BtnVolumeUp() => Change(s => s.StepVolume(1));

    public void BtnColourfulFinds() => Change(s => s with { ColourfulFinds = !s.ColourfulFinds });

    public void BtnHintColour() => Change(s => s with
    {
        HintColour = s.HintColour == HintColourChoice.Red ? HintColourChoice.HighVisibility : HintColourChoice.Red,
    });

    public void BtnFullscreen() => Change(s => s with { Fullscreen = !Engine.Services.Window.Fullscreen });

    public void BtnAdverts() => Change(s => s with { AdvertsOn = !s.AdvertsOn });

    public void BtnCounter() => Change(s => s with { CounterShown = !s.CounterShown });

    public void BtnTheme() => Change(s => s.NextTheme());

    public void BtnLanguage() => Change(s => s.NextLanguage());

    public void BtnPointerDigit() => Change(s => s with { RunToPointerCell = !s.RunToPointerCell });

    /// <summary>The setting that counts the digit under the pointer, as its button and the tip name it.</summary>
    public const string PointerDigitCaption = "Digit under pointer";

    public void BtnBack()
    {
        Common.PlayClick();
        onBack();
    }

    private void Change(Func<PlayerSettings, PlayerSettings> change)
    {
        var saved = this.Context().Saved;
        var before = PlayerSettings.Read(saved);
        var after = change(before);
        after.Write(saved, before);
        SettingsApply.All(after, Engine.Services.Window);
        // After the change, so the click is heard at the new volume (and not at all once sound is off).
        Common.PlayClick();
        Refresh();
        GameFace.Inst?.RefreshCounter();
        GameScene.Inst?.ApplyPlaySettings();
        if (after.Theme != before.Theme) SettingsApply.Theme(this, after);
        else if (after.LanguageCode != before.LanguageCode) SettingsApply.Language(this);
    }
}
