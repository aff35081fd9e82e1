using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The colours of a printed sheet. Paper is always white whatever the screen's theme, so a sheet has its
/// own inks: black text and frame, grey cell rules, and a strong blue for the answer rings that still
/// prints dark on a grey-scale printer.
/// </summary>
public static class PaperInk
{
    public static readonly Color32 Ring = new(0x15, 0x65, 0xC0, 0xFF);
}
