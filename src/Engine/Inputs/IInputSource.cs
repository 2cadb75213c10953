namespace Vellico.Engine.Inputs;

/// <summary>Window system or script: sampled once at the start of every frame.</summary>
public interface IInputSource
{
    InputSample Sample();
}
