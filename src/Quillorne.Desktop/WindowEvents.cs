/*
 * Empties SDL's event queue and passes what it finds to Stage and Input. Pump is the loop;
 * PressKey sorts the key presses into a Key, pasted text or nothing. Pointer positions go through
 * GameWindow.ToPixels first, since SDL gives them in window units and the stage is sized in
 * pixels.
 */
namespace Quillorne.Desktop;

/// <summary>Turns the window's events into the stage's.</summary>
internal static unsafe class WindowEvents
{
    public static void Pump(GameWindow window)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch (e.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    Stage.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    window.FitStage();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    Stage.SetFocus(e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                    Stage.SetPaused(e.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    Input.MovePointer(window.ToPixels(e.motion.x, e.motion.y));
                    break;
                // Only the left button is matched here and on release; presses of other buttons
                // fit no case and are dropped.
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                    // The pointer is moved before the press, so that the press lands where the
                    // click happened even if no motion event came first.
                    Input.MovePointer(window.ToPixels(e.button.x, e.button.y));
                    Input.PressPointer();
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                    Input.ReleasePointer();
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    // Both wheel axes feed one value: y 1 with x 0 gives 1, y 0 with x 1 gives -1.
                    Input.RollWheel(e.wheel.y - e.wheel.x);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    Input.TypeText(e.text.GetText() ?? "");
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    PressKey(e.key);
                    break;
            }
        }
    }

    private static void PressKey(SDL_KeyboardEvent press)
    {
        // The arms are tried in order. Backspace stands before the repeat test, so holding it
        // keeps deleting, while Escape, Enter and Tab act once however long they are held. A null
        // still goes on to the shortcut tests below.
        Key? key = press.key switch
        {
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            _ when press.repeat => null,
            SDL_Keycode.SDLK_ESCAPE => Key.Back,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            _ => null,
        };
        // Either modifier will do, so the shortcuts work with Ctrl as well as with the Command key
        // of a Mac.
        var command = (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        if (key is not null)
            Input.PressKey(key.Value);
        else if (command && press.key == SDL_Keycode.SDLK_V)
            Input.TypeText(SDL_GetClipboardText() ?? "");
        else if (command && press.key == SDL_Keycode.SDLK_A)
            Input.PressKey(Key.SelectAll);
    }
}
