namespace Vellico.Engine.Services;

/// <summary>Shares one file and says whether it was shared.</summary>
public interface IShareService
{
    ShareResult Share(ShareRequest request);
}
