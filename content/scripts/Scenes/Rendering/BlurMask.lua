-- A pane of frosted glass drifts before the camera: the picture is blurred only behind it.
return function(set, panel)
    local pane, maskCamera

    local function build()
        local glass = set.stage:Spawn("FrostedGlass.prefab", set.camera.sceneObject)
        pane, maskCamera = glass.transform:Find("Pane"), glass:GetComponentInChildren(Camera)
        return glass
    end

    set:SwitchObject(panel, "Frosted glass", false, build, function()
        pane.localPosition = Vector3(math.sin(Time.time * 0.4) * 1.1, 0.1, 5)
        maskCamera.fieldOfView = set.camera.fieldOfView
    end)
end
