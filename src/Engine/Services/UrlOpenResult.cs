/*
 * Pairs an outcome flag with an error text that Success leaves null.
 */
namespace Vellico.Engine.Services;

public readonly record struct UrlOpenResult(bool Opened, string? Error)
{
    public static readonly UrlOpenResult Success = new(true, null);

    public static UrlOpenResult Failure(string error) => new(false, error);
}
