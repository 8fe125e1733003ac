namespace Orvyn.EndToEnd.Tests;

/// <summary>Lua that root scripts of the tests begin with, to print what a player would see as it changes.</summary>
public static class Observing
{
    /// <summary>
    /// <c>show(key, value)</c> prints a value whenever it changes; <c>showPlace(name)</c> prints where an object stands on the
    /// screen, in pixels from the top left, as xdotool counts them.
    /// </summary>
    public const string Prelude = """
        local Menu = require("Shell/Menu")
        local shown = {}

        local function show(key, value)
            if value ~= shown[key] then print(key .. ": " .. value) end
            shown[key] = value
        end

        local function showPlace(name)
            local object = SceneObject.Find(name)
            if not object then return end
            local widget = object:GetComponent(WidgetRect)
            local at = widget and widget.worldCenter * WidgetRoot.pixelDensity + Vector3(Screen.width / 2, Screen.height / 2, 0)
                or Camera.main:WorldToScreenPoint(object:GetComponent(BoxCollider).bounds.center)
            show(name .. " at", ("%.0f %.0f"):format(at.x, Screen.height - at.y))
        end

        """;
}
