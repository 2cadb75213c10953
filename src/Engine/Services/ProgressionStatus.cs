/*
 * Names three progression states; Start is zero, hence the default.
 */
namespace Vellico.Engine.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
