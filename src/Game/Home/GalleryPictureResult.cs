using Vellico.Engine.Media;

namespace Vellico.Game.Home;

/// <summary>A slot's decoded picture, or why there is none.</summary>
public readonly record struct GalleryPictureResult(GalleryPictureRequest Request, Picture? Picture, string? Problem);
