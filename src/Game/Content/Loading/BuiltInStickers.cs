namespace Vellico.Game.Content.Loading;

/// <summary>
/// The stickers the game plays with when stickers.json gives none: without any, the sticker step could never be
/// left. Written as the file is, so they are read and checked by the same rules; their art is drawn by the game.
/// </summary>
public static class BuiltInStickers
{
    /// <summary>Where the stickers came from, as messages name it.</summary>
    public const string Label = "the built-in stickers";

    // Shell and drop are here too: the decoration types show their buttons.
    public const string Json = """
        {
          "stickers": [
            { "id": "heart", "displayName": "Heart", "shape": "heart", "picture": "sticker_heart", "outline": "sticker_heart_outline",
              "button": "sticker_heart_button", "size": 0.9, "spawnCount": 75, "spawnPoint": [0, 0.1],
              "rotateHandle": [1.15, 1.15], "scaleHandle": [1.15, -1.15], "deleteHandle": [-1.15, 1.15] },
            { "id": "star", "displayName": "Star", "shape": "star", "picture": "sticker_star", "outline": "sticker_star_outline",
              "button": "sticker_star_button", "size": 0.95, "spawnCount": 75, "spawnPoint": [0, 0.1],
              "rotateHandle": [1.15, 1.15], "scaleHandle": [1.15, -1.15], "deleteHandle": [-1.15, 1.15] },
            { "id": "shell", "displayName": "Shell", "shape": "shell", "picture": "sticker_shell", "outline": "sticker_shell_outline",
              "button": "sticker_shell_button", "size": 0.9, "spawnCount": 75, "spawnPoint": [0, 0.1],
              "rotateHandle": [1.15, 1.15], "scaleHandle": [1.15, -1.15], "deleteHandle": [-1.15, 1.15] },
            { "id": "drop", "displayName": "Drop", "shape": "drop", "picture": "sticker_drop", "outline": "sticker_drop_outline",
              "button": "sticker_drop_button", "size": 0.85, "spawnCount": 75, "spawnPoint": [0, -0.25],
              "rotateHandle": [1.15, 1.15], "scaleHandle": [1.15, -1.15], "deleteHandle": [-1.15, 1.15] }
          ]
        }
        """;
}
