-- The script of Cinema.prefab. Its component is the video player; the scene sets onProgress.
local Cinema = {}

--- Called in every frame of a video, and last with the frame count.
function Cinema:OnProcessChanged(frame)
    self.onProgress(frame, self.behaviour.TotalFrame)
end

return Cinema
