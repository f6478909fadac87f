using Raylib_cs;
using RollingLinks.Engine.Input;

namespace RollingLinks.Desktop.Input;

/// <summary>One game key and the keyboard keys and gamepad buttons that stand for it.</summary>
internal sealed record KeyBinding(KeyCode Key, KeyboardKey[] Keys, GamepadButton[] Buttons);
