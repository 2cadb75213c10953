using System.Runtime.InteropServices;

namespace Vellico.Engine.Tests.Storage;

/// <summary>
/// Runs code with file permissions checked as an ordinary user. Root passes every permission check, so as root the
/// calling thread's filesystem ids become nobody's for the call (setfsuid is per thread) and come back after.
/// </summary>
internal static class OrdinaryUser
{
    private const uint Nobody = 65534;

    public static T Run<T>(Func<T> action)
    {
        if (geteuid() != 0) return action();
        setfsgid(Nobody);
        setfsuid(Nobody);
        try
        {
            return action();
        }
        finally
        {
            setfsuid(0);
            setfsgid(0);
        }
    }

    [DllImport("libc")]
    private static extern uint geteuid();

    [DllImport("libc")]
    private static extern int setfsuid(uint uid);

    [DllImport("libc")]
    private static extern int setfsgid(uint gid);
}
