/*
 * Sets whether RecordingBehaviour logs updates besides entering and leaving a state.
 */
namespace Thornwick.Engine.Tests.Animation;

public enum LogDetail
{
    Full,
    EnterAndExitOnly,
}
