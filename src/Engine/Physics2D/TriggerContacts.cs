using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// Triggers are ordinary fixtures whose contacts are switched off before every solve, rather than the library's
/// sensors: the library tests a sensor's overlap through shape proxies it allocates anew for every pair at every
/// step (several kilobytes a frame while sand pours through a jar's mouth), while an ordinary contact's manifold
/// allocates nothing. A switched-off contact is neither solved nor swept, so nothing pushes back, and it still
/// begins and ends as the shapes meet and part.
/// </summary>
internal static class TriggerContacts
{
    public static bool IsTrigger(Fixture fixture) => fixture.Tag is ShapeLink { Shape.IsTrigger: true };

    public static void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB)) contact.Enabled = false;
    }
}
