using System.Numerics;
using Thornwick.Engine.Entities;
using uInputController;
using uSettings;

namespace uManager.UStates;

/// <summary>Steps that several states share: restarting, reconnecting input, fitting the camera.</summary>
public class UStateHelper
{
    public const string PlayerTargetTag = "PlayerTarget";
    public const string CameraConfinerTag = "CameraConfiner";

    private readonly UStateManager _context;

    public UStateHelper(UStateManager manager)
    {
        _context = manager;
    }

    /// <summary>Reloads the level: from its start, or after a defeat from the last checkpoint reached.</summary>
    public void RestartCurrentLevel(bool afterDefeat = false)
    {
        SetGameTimeRunning(true);
        _context.ScreenController.SetScreen(UScreenType.LoadingLevel);
        _context.SceneController.LoadLevelScene();
        _context.SetState(new ULoadLevelState(afterDefeat));
    }

    /// <summary>
    /// Connects the new play screen's input after a pause. It picks by the device in use, as a level
    /// start does: handing the touch controller to a keyboard player would leave them unable to move.
    /// </summary>
    public void SetController() => _context.PlayerController.SetInput(InputForThisPlatform());

    public void CheckCameraConfiner()
    {
        var confinerObject = _context.World.FindByTag(CameraConfinerTag);
        var confiner = _context.Camera.Confiner
            ?? throw new InvalidOperationException($"The camera on '{_context.Camera.Entity.Path}' has no confiner.");
        if (confinerObject is null)
        {
            confiner.Enabled = false;
            return;
        }

        confiner.BoundingShape = confinerObject.GetComponent<Thornwick.Engine.Physics.Shape>()
            ?? throw new InvalidOperationException($"'{confinerObject.Path}' is tagged {CameraConfinerTag} but has no shape.");
        confiner.Enabled = true;
        confiner.InvalidateCache();
    }

    /// <summary>
    /// The touch controller while touch is the device in use (from the start on a mobile device),
    /// the keyboard controller, which reads the pads too, otherwise.
    /// </summary>
    public IInputController InputForThisPlatform()
    {
        var screen = _context.ScreenController.CurrentScreen
            ?? throw new InvalidOperationException("No screen is on show to take an input controller from.");
        var touch = UTouchControlsVisibility.TouchInUse(_context.World);
        return UTouchControlsVisibility.ControllerFor(screen, touch)
            ?? throw new InvalidOperationException($"The screen '{screen.Path}' carries no {(touch ? nameof(TouchInputController) : nameof(KeyboardInputController))}.");
    }

    /// <summary>Shows the loading screen, lets time run again and starts loading the home scene.</summary>
    public void LeaveForHomeScene()
    {
        _context.ScreenController.SetScreen(UScreenType.LoadingLevel);
        SetGameTimeRunning(true);
        _context.SceneController.LoadHomeScene();
    }

    /// <summary>
    /// Puts the camera back at the origin for the home scene. The bounds of the level just left
    /// are gone with it, so the confiner is fitted again first; kept, it would pull the camera
    /// back into a level that no longer exists.
    /// </summary>
    public void ResetCameraPosition()
    {
        CheckCameraConfiner();
        var camera = _context.Camera;
        camera.Position = new Vector3(0, 0, camera.Position.Z);
    }

    /// <summary>Stops game time, or lets it run at the speed the player's assists ask for.</summary>
    public void SetGameTimeRunning(bool running) =>
        _context.World.Time.Scale = running ? _context.Entity.GetComponent<USettingsController>()?.RunningTimeScale ?? 1f : 0f;

    public Entity FindTagged(string tag) =>
        _context.World.FindByTag(tag) ?? throw new InvalidOperationException($"No object tagged \"{tag}\" is loaded.");
}
