/*
 * Pairs one SDL texture handle with its size and gives the handle out only until disposal.
 */
using SDL;
using static SDL.SDL3;

namespace Klondike.Desktop.Drawing;

/// <summary>A texture of one painter, freed with it or by <see cref="Dispose"/>.</summary>
public sealed unsafe class Texture : IDisposable
{
    private SDL_Texture* handle;

    internal Texture(SDL_Texture* handle, int width, int height)
    {
        this.handle = handle;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    internal SDL_Texture* Handle => handle != null ? handle : throw new ObjectDisposedException(nameof(Texture));

    public void Dispose()
    {
        if (handle != null) SDL_DestroyTexture(handle);
        // Cleared so that a second Dispose does nothing and Handle throws instead of returning a
        // freed pointer.
        handle = null;
    }
}
