-- A window before a blurred still of the scene, which rests meanwhile. It shows a sharp capture of the same moment.
local ABOVE_MENU, WIDTH = 40, 800

return function(set, panel)
    local screen, picture

    local function close()
        if screen then EngineObject.Destroy(screen.sceneObject) end
        RTTUtils.ReleaseRTT(picture)
        screen, picture = nil, nil
    end

    local function open()
        screen = WidgetRoot.Create("Snapshot window", ABOVE_MENU)
        screen.camera.sceneObject:AddComponent(PreBlurOnce).downsample = 2
        screen:AddGroup(0, 0):Stretch(Axes.Both).interactive = true

        local height = WIDTH * Screen.height // Screen.width
        local card = screen:AddSprite("panel", WIDTH + 64, height + 200)
        card:AddLabel("[b]Snapshot[/b]", 32):Place(Anchor.Top, 0, -22)
        card:AddButton("Close", close):Resize(240, 56):Place(Anchor.Bottom, 0, 26).name = "Close"
        RTTUtils.CaptureMainCamera(screen.sceneObject, function(captured)
            picture = captured
            card:AddTexture(picture, WIDTH, height):Place(Anchor.Top, 0, -88)
        end)
    end

    set.stage:Defer(close)
    panel:Button("Take a snapshot", open).name = "Snapshot"
end
