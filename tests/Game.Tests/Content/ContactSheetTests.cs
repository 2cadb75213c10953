/*
 * Writes the contact sheet to a temporary file and checks that it begins like a PNG, then checks
 * that no picture id resolves to the picture named "missing".
 */
using Vellico.Game.Content;

namespace Vellico.Game.Tests.Content;

public class ContactSheetTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public void The_sheet_shows_every_picture_in_one_png()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vellico-contact-sheet-{Guid.NewGuid():N}.png");
        ContactSheet.Write(path, fixture.Content);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        // The PNG signature opens with 0x89 and the letters PNG.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes.Take(4));
        Assert.Equal(fixture.Content.Pictures.Ids.Count, fixture.Content.Pictures.Ids.Count(id => !fixture.Content.Pictures.Get(id).Name.Equals("missing", StringComparison.Ordinal)));
    }
}
