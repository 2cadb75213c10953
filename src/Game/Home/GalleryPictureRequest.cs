namespace Vellico.Game.Home;

/// <summary>One slot's picture to read: its slot and file.</summary>
public readonly record struct GalleryPictureRequest(int Slot, string Path);
