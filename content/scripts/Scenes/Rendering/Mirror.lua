-- A second camera draws the true reflection, with the undersides that the screen's own picture lacks.
return function(set, panel)
    local floor = set.floor:GetComponent(MeshRenderer).sharedMaterial
    local plain = floor.shader
    set:Switch(panel, "Mirror", false, function(on)
        set:Find("Mirror"):SetActive(on)
        floor.shader = on and Shader.Find("Effects/Mirrored") or plain
    end)
end
