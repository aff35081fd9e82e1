using NumberSearch.Platform;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>The system clipboard through SDL (the window must be open, as it is whenever the game offers to copy or paste).</summary>
public sealed class SdlClipboard : IClipboard
{
    public bool SetText(string text) => SDL_SetClipboardText(text);

    public string? GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;
}
