namespace Vellico.Game.Home;

/// <summary>One slot's picture to read: its file and the side the picture must have at least.</summary>
public readonly record struct GalleryPictureRequest(int Slot, string Path, int Side);
